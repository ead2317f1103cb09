/*
 * Generates tracks from seeds and checks that they parse, keep the limits of their difficulty and
 * repeat exactly. The generator returns level text, which goes through the normal parser, so the
 * first test covers both the format and the shape of the track. The others compare the text
 * itself, because equal input must give equal bytes.
 */
using System.Security.Cryptography;
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Gravlin.Tests.Content;

public class TrackGeneratorTests
{
    public static TheoryData<LevelDifficulty> Difficulties => new() { LevelDifficulty.Easy, LevelDifficulty.Medium, LevelDifficulty.Hard };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_sampled_seed_gives_a_level_the_loader_accepts_with_its_difficulty_s_shape(LevelDifficulty difficulty)
    {
        var rules = DifficultyRules.For(difficulty);
        var skins = new HashSet<LevelSkin>();
        for (ulong seed = 0; seed < 30; seed++)
        {
            // Spreads the 30 seeds out: 0 gives 1, 1 gives 7920 and 29 gives 229652.
            string text = TrackGenerator.Generate(seed * 7919UL + 1UL, difficulty);
            var level = LevelParser.Parse(text, "level_1.txt");
            float race = level.Finish.Z - level.Start.Z;
            Assert.InRange(race, rules.RaceMin, rules.RaceMax);
            Assert.InRange(level.Gaps.Count, rules.JumpsMin, rules.JumpsMax);
            Assert.InRange(level.RivalCount, rules.RivalsMin, rules.RivalsMax);
            Assert.NotNull(level.Medals);
            foreach (var g in level.Gaps)
            {
                // Exactly one ramp must end within RampToGap before the gap; none or two make
                // Single throw.
                var ramp = level.Ramps.Single(r => r.End <= g.Z && r.End >= g.Z - LevelValidator.RampToGap);
                float reach = LevelValidator.JumpReach(ramp.Height / ramp.Length, ramp.Height);
                // The jump must carry from the ramp's end to the gap's far side with both margins
                // left over. Reach depends on the ramp's slope and height.
                Assert.True(reach >= g.End - ramp.End + LevelValidator.JumpMargin + TrackGenerator.ExtraReach, $"seed {seed}: gap at {g.Z}");
            }
            var bend = new TrackBend(level);
            // Curvature is one over the radius, so this asks for a radius of at least 100 m,
            // sampled at each metre and for either direction.
            for (float z = 0; z <= level.Length; z += 1f)
                Assert.True(MathF.Abs(bend.Curvature(z)) <= 1f / 100f, $"seed {seed}: a bend at z={z} tighter than planned");
            skins.Add(level.Skin);
        }
        Assert.True(skins.Count >= 5, "the skins vary with the seed");
    }

    [Fact]
    public void The_same_seed_gives_the_same_bytes_and_another_seed_or_difficulty_another_track()
    {
        string a = TrackGenerator.Generate(20270101, LevelDifficulty.Medium);
        Assert.Equal(a, TrackGenerator.Generate(20270101, LevelDifficulty.Medium));
        Assert.NotEqual(a, TrackGenerator.Generate(20270102, LevelDifficulty.Medium));
        Assert.NotEqual(a, TrackGenerator.Generate(20270101, LevelDifficulty.Hard));
        // Line ends must be plain line feeds on each platform, or the same seed would give
        // different bytes.
        Assert.DoesNotContain('\r', a);
    }

    [Fact]
    public void A_pinned_seed_keeps_its_text_so_a_change_in_the_generator_is_noticed()
    {
        // Changing the generator changes every daily track and every exported file: when that is meant, pin the new digest.
        string text = TrackGenerator.Generate(42, LevelDifficulty.Hard, 13, "Pinned");
        // The first 16 hex digits stand for 8 bytes of the hash, enough to notice a changed text.
        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        Assert.Equal("1F3CC69814CE2CF9", digest);
    }
}
