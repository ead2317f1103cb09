using System.Numerics;

namespace Engine.Randomness;

/// <summary>The shared seedable pseudo-random generator (xorshift128).</summary>
public static class GameRandom
{
    /// <summary>One engine's generator, seeded from the clock until a seed is given.</summary>
    internal sealed class Generator
    {
        public uint S0, S1, S2, S3;

        public Generator() => Seed(Environment.TickCount);

        public void Seed(int seed)
        {
            uint x = (uint)seed;
            S0 = Mix(ref x);
            S1 = Mix(ref x);
            S2 = Mix(ref x);
            S3 = Mix(ref x);
            if ((S0 | S1 | S2 | S3) == 0) S0 = 1;
        }

        public uint Next()
        {
            uint t = S0 ^ (S0 << 11);
            S0 = S1;
            S1 = S2;
            S2 = S3;
            S3 = S3 ^ (S3 >> 19) ^ t ^ (t >> 8);
            return S3;
        }
    }

    private static Generator G => GameEngine.Current.Random;

    /// <summary>Seeds the generator; the same seed gives the same sequence.</summary>
    public static void InitState(int seed) => G.Seed(seed);

    public static RandomState State
    {
        get
        {
            var g = G;
            return new(g.S0, g.S1, g.S2, g.S3);
        }
        set
        {
            var g = G;
            (g.S0, g.S1, g.S2, g.S3) = (value.S0, value.S1, value.S2, value.S3);
            if ((g.S0 | g.S1 | g.S2 | g.S3) == 0) g.S0 = 1;
        }
    }

    private static uint Mix(ref uint x)
    {
        // splitmix32 spreads a small seed over all state words.
        x += 0x9E3779B9u;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    private static uint Next() => G.Next();

    /// <summary>A float in 0..1, both ends included.</summary>
    public static float Value => (Next() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>An int from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Value * MathF.Tau;
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Value * MathF.Tau;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
