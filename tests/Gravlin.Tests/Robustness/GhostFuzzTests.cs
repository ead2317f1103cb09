/*
 * Feeds damaged ghost files to the reader, to the store and to a whole race, and checks what comes
 * back. ReadOrRefuse sorts a read into a run or a refusal, and both property tests build on it
 * with bytes from GhostMutations. The store tests need a TestWorld first, because they write into
 * the store's folder and then count the warnings in that world's log.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using FsCheck.Xunit;
using Gravlin.Tests.Ghosts;
using Gravlin.Tests.Race;

namespace Gravlin.Tests.Robustness;

/// <summary>Damaged ghost files never crash the race, are set aside with one warning, and never cost the file's bytes.</summary>
public sealed class GhostFuzzTests
{
    /// <summary>
    /// Null stands for a refusal by InvalidDataException; an exception of another type fails the
    /// test with the mutation's description.
    /// </summary>
    private static GhostRun? ReadOrRefuse(GhostMutation m)
    {
        try
        {
            return GhostFile.Read(m.Bytes);
        }
        catch (InvalidDataException)
        {
            return null;
        }
        catch (Exception e)
        {
            Assert.Fail($"{m}: the reader threw {e.GetType().Name} ({e.Message})");
            // Assert.Fail throws, so this only satisfies the compiler.
            return null;
        }
    }

    [Property(MaxTest = 1500, Arbitrary = [typeof(GhostMutations)])]
    public void The_reader_gives_a_run_that_plays_or_refuses_the_file_as_invalid_data(GhostMutation m)
    {
        // The counter only grows, whatever the collector does, so the difference is what this one
        // read allocated. The limit follows the file's size: 1,000 bytes may cost 65,536 + 64,000
        // = 129,536, so a damaged sample count cannot make the reader reserve a huge array.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var run = ReadOrRefuse(m);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64L * 1024 + 64L * m.Bytes.Length, $"{m}: reading allocated {allocated} bytes");
        if (run is null) return;
        Assert.InRange(run.Count, 1, (m.Bytes.Length - GhostFile.HeaderSize) / GhostFile.SampleSize);
        // Starts a second before the run and goes on close to a second past its end, so poses
        // outside the recorded time are tried too.
        for (float t = -1f; t < run.EndTime + 1f; t += 0.37f)
        {
            run.Pose(t, out var p, out var q);
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.Length()), $"{m}: pose at {t} s");
        }
    }

    [Property(MaxTest = 200, Arbitrary = [typeof(GhostMutations)])]
    public void A_file_the_store_cannot_use_is_set_aside_whole_with_one_warning(GhostMutation m)
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(GhostStore.FolderPath);
        string path = GhostStore.PathFor(1);
        File.WriteAllBytes(path, m.Bytes);
        var readable = ReadOrRefuse(m);

        var run = GhostStore.Load(1, 1, 450f);

        var warnings = w.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // A file that reads well but belongs to another level, track or track length is as
        // unusable as a broken one.
        bool usable = readable is { Level: 1, Track: 1, TrackLength: 450f };
        Assert.Equal(usable, run is not null);
        Assert.Equal(usable ? 0 : 1, warnings.Count);
        Assert.False(w.Log.HasErrors);
        if (usable) return;
        Assert.False(File.Exists(path), m.ToString());
        Assert.Equal(m.Bytes, File.ReadAllBytes(GhostStore.SetAsidePath(path)));
        Assert.Contains(GhostStore.SetAsidePath(path), warnings[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_race_over_a_damaged_ghost_goes_on_without_it_and_keeps_the_new_best()
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(GhostStore.FolderPath);
        byte[] damaged = GhostFile.ToBytes(GhostRuns.Drive(50f));
        damaged[^10] ^= 0x40;
        File.WriteAllBytes(GhostStore.PathFor(1), damaged);

        var r = LevelRace.Run(w, 1, new Com.DefaultCompany.Gravlin.Gravlin.Autoplay.AutoplayFinger(w.Input));

        Assert.Equal(1, r.Completions);
        Assert.False(w.Log.HasErrors);
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ghost file", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(GhostStore.SetAsidePath(GhostStore.PathFor(1))));
        Assert.Equal(r.FinishTime, GhostFile.Read(File.ReadAllBytes(GhostStore.PathFor(1))).FinishTime);
    }

    [Theory]
    [InlineData(1e-30f, false)]
    [InlineData(450f / (GhostFile.MaxAverageSpeed + 1f), false)]
    [InlineData(450f / (GhostFile.MaxAverageSpeed - 1f), true)]
    [InlineData(22.5f, true)]
    public void A_time_no_car_can_drive_is_refused_even_with_a_valid_checksum(float time, bool usable)
    {
        // The time is changed before ToBytes, so the refusal must come from the time itself, as
        // "too short" confirms. Over 450 m, 22.5 s is an average of 20 m/s.
        var run = GhostRuns.Drive(22.5f);
        run.FinishTime = time;
        byte[] bytes = GhostFile.ToBytes(run);

        if (usable) Assert.Equal(time, GhostFile.Read(bytes).FinishTime);
        else Assert.Contains("too short", Assert.Throws<InvalidDataException>(() => GhostFile.Read(bytes)).Message, StringComparison.Ordinal);
    }
}
