using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Autoplay;

/// <summary>How a scripted driver picks a lane past the cars ahead: the autoplay finger and the benchmark's drivers share it.</summary>
public static class LaneChoice
{
    /// <summary>Half the width, in metres, that a car takes up across a lane.</summary>
    public const float CarHalfWidth = 1.9f;

    /// <summary>
    /// Keeps <paramref name="current"/> while it is clear ahead, else the nearest clear lane (each of
    /// <paramref name="lanes"/> times <paramref name="scale"/>) whose way across is also free of cars beside us.
    /// </summary>
    public static float Pick(RoadLine line, List<VehicleManager> others, ReadOnlySpan<float> lanes, float scale,
        float current, float lateral, float z, float ahead, float leastMove)
    {
        if (Clear(line, others, current, z, ahead)) return current;
        float best = current, bestCost = float.MaxValue;
        foreach (float share in lanes)
        {
            float lane = share * scale;
            if (MathF.Abs(lane - current) < leastMove || !Clear(line, others, lane, z, ahead)) continue;
            if (!Clear(line, others, (lane + lateral) * 0.5f, z - 3f, 6f)) continue;
            float cost = MathF.Abs(lane - lateral);
            if (cost < bestCost) (best, bestCost) = (lane, cost);
        }
        return best;
    }

    /// <summary>Whether no other car stands in <paramref name="lane"/> from just ahead of <paramref name="z"/> to <paramref name="ahead"/> metres on.</summary>
    public static bool Clear(RoadLine line, List<VehicleManager> others, float lane, float z, float ahead)
    {
        foreach (var m in others)
        {
            if (m == null) continue;
            var p = m.Transform.Position;
            float dz = p.Z - z;
            if (dz > 0.5f && dz < ahead && MathF.Abs(line.Lateral(p) - lane) < CarHalfWidth) return false;
        }
        return true;
    }
}
