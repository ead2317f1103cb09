/*
 * Times thirteen race clocks at three frame rates and holds each against one reading taken at 60
 * frames a second. The theory takes its pairs from Cases, and Measure sends each timer to a
 * scenario method that builds a scene in a fresh TestWorld and brings it to the moment the clock
 * starts. The scenario then passes its end condition to Until, which steps frames and adds up
 * their lengths. GroundCar, RoofDown and Rival are set-ups that several scenarios share. A
 * separate fact checks that a clock already running stands still during a pause.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Effects;
using Engine.Vehicles;
using KORVAXGameKit.Characters.Death;
using Xunit.Abstractions;

namespace Gravlin.Tests.Race;

/// <summary>Every timer of the race gives at 30 and 144 frames a second what it gives at 60: the same game seconds
/// from the moment it starts counting to the moment it acts, within a frame.</summary>
public class FrameRateTimerTests(ITestOutputHelper output)
{
    /// <summary>
    /// Cases enumerates this type, so a new value is tested at once. It also needs an entry in
    /// s_at60, or the lookup throws, and an arm in Measure, or the switch throws.
    /// </summary>
    public enum Timer
    {
        FlipOver,
        Stall,
        WrongWayBanner,
        WrongWay,
        WallPressed,
        WallBackOff,
        WinGlide,
        RivalStart,
        RivalMistake,
        RivalMistakeLength,
        Emote,
        HudWheel,
        RagdollWaterSlowdown,
    }

    /// <summary>Game seconds each timer took at 60 frames a second before the clocks were made explicit.</summary>
    private static readonly Dictionary<Timer, float> s_at60 = new()
    {
        [Timer.FlipOver] = 1.017f,
        [Timer.Stall] = 2f,
        [Timer.WrongWayBanner] = 0.3f,
        [Timer.WrongWay] = 1.5f,
        [Timer.WallPressed] = 0.283f,
        [Timer.WallBackOff] = 0.383f,
        [Timer.WinGlide] = 2.033f,
        [Timer.RivalStart] = 0.817f,
        [Timer.RivalMistake] = 2.15f,
        [Timer.RivalMistakeLength] = 1.35f,
        [Timer.Emote] = 3f,
        [Timer.HudWheel] = 0.517f,
        [Timer.RagdollWaterSlowdown] = 0.183f,
    };

    /// <summary>
    /// Pairs each of the 13 timers with each of the three rates, which makes 39 cases. The 60 Hz
    /// rows compare the table with the rate it was read at.
    /// </summary>
    public static TheoryData<Timer, int> Cases()
    {
        var d = new TheoryData<Timer, int>();
        foreach (var t in Enum.GetValues<Timer>())
            foreach (int hz in new[] { 30, 60, 144 })
                d.Add(t, hz);
        return d;
    }

    /// <summary>
    /// The allowed error shrinks as the rate rises, since it holds one frame of the tested rate. At
    /// 30 Hz it is 1/30 + 1/60 + 0.0001, about 0.050 s, and at 144 Hz about 0.024 s. The two wall
    /// timers get one fixed physics step more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_timer_gives_its_sixty_hertz_result_at_any_frame_rate(Timer timer, int hz)
    {
        using var w = new TestWorld();
        float dt = 1f / hz;
        float seconds = Measure(w, timer, dt);
        output.WriteLine($"{timer} at {hz} Hz: {seconds:0.000} s");
        // One frame of the rate and one of 60 Hz (where the expected value was read), and a physics step for the
        // timers that count steps.
        float slack = dt + 1f / 60f + (timer is Timer.WallPressed or Timer.WallBackOff ? Time.FixedDeltaTime : 0f) + 1e-4f;
        // The check has two sides, so a timer that acts too early fails as well. FlipOver at 30 Hz
        // has to land between about 0.967 and 1.067 s.
        Assert.InRange(seconds, s_at60[timer] - slack, s_at60[timer] + slack);
        // A timer with the right length still fails its case if the run logged an error.
        Assert.False(w.Log.HasErrors, string.Join(" | ", w.Log.Entries.Select(e => e.Message)));
    }

    /// <summary>
    /// The roof clock runs for 0.5 s, is frozen for 3 s, then has to finish the rest. Of the 1.017
    /// s in the table about 0.517 s remain, which lies in the range of 0.5 to 0.55 s. A clock that
    /// ran on during the pause would respawn the car too soon, and one that started over would need
    /// about a second more.
    /// </summary>
    [Fact]
    public void A_car_on_its_roof_stays_there_while_the_game_is_paused()
    {
        using var w = new TestWorld();
        var car = GroundCar(w, 1f / 60f);
        car.inactivityTreshold = 100f;
        RoofDown(car);
        w.StepSeconds(0.5f);
        Time.TimeScale = 0f;
        w.StepSeconds(3f);
        Assert.Equal(0, car.respawns);
        // The scale has to be back at 1 before Until runs, because Until waits for a clock that
        // stands still at scale zero.
        Time.TimeScale = 1f;
        float t = Until(w, 1f / 60f, () => car.respawns > 0);
        Assert.InRange(t, 0.5f, 0.55f);
    }

    /// <summary>
    /// Timers that come in pairs share one scenario, and the flag chooses which of its two moments
    /// is timed.
    /// </summary>
    private static float Measure(TestWorld w, Timer timer, float dt) => timer switch
    {
        Timer.FlipOver => FlipOver(w, dt),
        Timer.Stall => Stall(w, dt),
        Timer.WrongWayBanner => WrongWay(w, dt, banner: true),
        Timer.WrongWay => WrongWay(w, dt, banner: false),
        Timer.WallPressed => Wall(w, dt, backOff: false),
        Timer.WallBackOff => Wall(w, dt, backOff: true),
        Timer.WinGlide => WinGlide(w, dt),
        Timer.RivalStart => RivalStart(w, dt),
        Timer.RivalMistake => RivalMistake(w, dt, length: false),
        Timer.RivalMistakeLength => RivalMistake(w, dt, length: true),
        Timer.Emote => Emote(w, dt),
        Timer.HudWheel => HudWheel(w, dt),
        Timer.RagdollWaterSlowdown => RagdollWaterSlowdown(w, dt),
        _ => throw new ArgumentOutOfRangeException(nameof(timer)),
    };

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="done"/> holds; the game seconds that took.</summary>
    private static float Until(TestWorld w, float dt, Func<bool> done, float limit = 6f)
    {
        // The condition is tested before the first step, so one that already holds gives 0 s,
        // which is how a scenario whose clock never started shows up. The sum takes dt for each
        // step without looking at Time.TimeScale, so it equals game seconds at scale 1.
        float t = 0f;
        while (!done())
        {
            // Without this limit a timer that never acts would loop forever. A timer longer than 6
            // s needs a larger limit passed in.
            Assert.True(t < limit, $"nothing happened within {limit} s");
            w.Step(1, dt);
            t += dt;
        }
        return t;
    }

    /// <summary>
    /// Gives a car in game mode that has had 0.2 s to settle on its wheels. The first step comes
    /// before SetModeGame, and the frames use the tested dt, so the set-up runs at the same rate as
    /// the measurement.
    /// </summary>
    private static ProbeManager GroundCar(TestWorld w, float dt, InputProvider? provider = null)
    {
        ProbeManager car = null!;
        w.Build(_ =>
        {
            RaceFixture.Ground();
            car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 0.7f, -150f), provider);
        });
        w.Step(1, dt);
        car.SetModeGame();
        w.StepSeconds(0.2f, dt);
        return car;
    }

    /// <summary>
    /// Timing starts with the car already on its roof, so the result is the rule's waiting time
    /// without any time spent tipping over.
    /// </summary>
    private static float FlipOver(TestWorld w, float dt)
    {
        var car = GroundCar(w, dt);
        // The stall rule would put a car lying still back too: here only the flip-over rule may.
        car.inactivityTreshold = 100f;
        RoofDown(car);
        float t = Until(w, dt, () => car.respawns > 0);
        // A respawn count alone doesn't tell which rule acted, so the module's own flag has to
        // confirm it.
        Assert.True(car.flipOverModule!.flippedOver, "another rule put the car back");
        return t;
    }

    /// <summary>
    /// Half a turn about the Z axis puts the roof down while the nose keeps its direction. Both
    /// velocities are cleared so that leftover motion from settling can't roll the car back or
    /// delay the rule.
    /// </summary>
    private static void RoofDown(ProbeManager car)
    {
        var rb = car.vehicleController!.VehicleRigidbody!;
        rb.Position = new Vector3(0f, 1.2f, -150f);
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Goes through the game manager's GameStart and not SetModeGame, and keeps the car's own
    /// inactivity threshold, which the flip-over and wrong-way scenarios raise to 100 to keep this
    /// rule out.
    /// </summary>
    private static float Stall(TestWorld w, float dt)
    {
        SplineRunnerTemplate.GameManager gm = null!;
        ProbeManager car = null!;
        w.Build(_ =>
        {
            gm = RaceFixture.Managers();
            RaceFixture.Ground();
            car = RaceFixture.Car<ProbeManager>(new Vector3(0f, 0.75f, 10f));
        });
        w.Step(1, dt);
        gm.GameStart();
        return Until(w, dt, () => car.respawns > 0);
    }

    /// <summary>
    /// Turns a racing car to face back along the road, then times either the banner or the respawn.
    /// Both are counted from the same turn, so the table has the banner at 0.3 s and the respawn at
    /// 1.5 s.
    /// </summary>
    private static float WrongWay(TestWorld w, float dt, bool banner)
    {
        var thrown = ThrownCar.Start(w, 3);
        var car = thrown.Player;
        car.inactivityTreshold = 100f;
        w.StepSeconds(1.2f, dt);
        var rb = car.vehicleController!.VehicleRigidbody!;
        var road = car.respawnArea!.Line.Forward(car.Transform.Position.Z);
        // The heading of the road plus half a turn. A road along +Z gives atan2(0, 1) = 0, so the
        // car gets a yaw of 180 degrees and faces -Z.
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(road.X, road.Z) + MathF.PI);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        var shown = car.Hud!.screens.screen_hud!.GetComponent<WrongWayBanner>()!;
        // Respawns are compared with the count at the turn, so one that happened during the run-up
        // isn't taken for the wrong-way rule.
        int respawns = car.Respawns;
        return banner ? Until(w, dt, () => shown.IsShown) : Until(w, dt, () => car.Respawns > respawns);
    }

    /// <summary>
    /// The wait for the back-off to begin runs in both modes, since the back-off can't be timed
    /// before it has started. The second Until counts from zero, so its result leaves out the time
    /// spent pressing.
    /// </summary>
    private static float Wall(TestWorld w, float dt, bool backOff)
    {
        var rig = WallRig.Build(w, 1f);
        rig.Aim(1f, 90f, 0f, 0.95f);
        float pressed = Until(w, dt, () => rig.Walls.IsBackingOff);
        return backOff ? Until(w, dt, () => !rig.Walls.IsBackingOff) : pressed;
    }

    /// <summary>
    /// The end of the glide is read from the vehicle controller being switched off after
    /// SetModeWin.
    /// </summary>
    private static float WinGlide(TestWorld w, float dt)
    {
        var car = GroundCar(w, dt);
        car.SetModeWin(null);
        return Until(w, dt, () => !car.vehicleController!.Enabled);
    }

    /// <summary>
    /// Builds a rival whose clock starts on return. The settings are in place before its first
    /// step.
    /// </summary>
    private static IAInputProvider Rival(TestWorld w, float dt, float startDelay, float mistakesPerMinute)
    {
        IAInputProvider rival = null!;
        w.Build(_ =>
        {
            rival = new GameObject("Rival").AddComponent<IAInputProvider>();
            rival.startDelay = startDelay;
            rival.mistakesPerMinute = mistakesPerMinute;
            rival.mistakeLength = 1f;
        });
        w.Step(1, dt);
        // Seeding comes after the build step and before the first Throttle call, so random numbers
        // drawn while the scene was built can't shift the rival's own. Another seed or another
        // order of draws changes the 2.15 s and 1.35 s in the table.
        GameRandom.InitState(3);
        // The race asks for the throttle from the start on: the rival's clock starts there.
        rival.Throttle();
        return rival;
    }

    /// <summary>
    /// With zero mistakes a minute, only the start delay holds the throttle at zero. The delay of
    /// 0.8 s is 48 frames at 60 Hz, and the table's 0.817 s is 49.
    /// </summary>
    private static float RivalStart(TestWorld w, float dt)
    {
        var rival = Rival(w, dt, 0.8f, 0f);
        return Until(w, dt, () => rival.Throttle() > 0f);
    }

    private static float RivalMistake(TestWorld w, float dt, bool length)
    {
        // Seed 3 draws a first gap of 2.15 s at 30 mistakes a minute and a first mistake 1.35 s long.
        var rival = Rival(w, dt, 0f, 30f);
        // This wait is needed for the length as well, because a mistake has to begin before its
        // end can be timed.
        float first = Until(w, dt, () => rival.IsMistaken);
        return length ? Until(w, dt, () => !rival.IsMistaken) : first;
    }

    /// <summary>
    /// Measures how long the manager refuses another emote. The table's 3 s is longer than the
    /// effect's Duration of 1 s, so the end of the effect is not what is timed. With a single
    /// effect in the list the choice is fixed.
    /// </summary>
    private static float Emote(TestWorld w, float dt)
    {
        EmoteManager manager = null!;
        w.Build(_ =>
        {
            manager = new GameObject("Emotes").AddComponent<EmoteManager>();
            var fx = new GameObject("Happy").AddComponent<ParticleSystem>();
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 1f;
            manager.goodEmotes.Add(fx);
        });
        w.Step(1, dt);
        manager.PlayGoodEmote();
        return Until(w, dt, () => manager.canEmote);
    }

    /// <summary>
    /// Times the wheel's turn from rest to 98% of full lock after the finger jumps to full
    /// steering.
    /// </summary>
    private static float HudWheel(TestWorld w, float dt)
    {
        ProbePlayer player = null!;
        CustomInputPovider finger = null!;
        w.Build(_ =>
        {
            RaceFixture.Managers();
            player = RaceFixture.Car<ProbePlayer>(new Vector3(0f, 50f, 0f));
            player.vehicleProvider = finger = player.GameObject.AddComponent<CustomInputPovider>();
        });
        w.Step(1, dt);
        player.SetModeGame();
        // Assigned after SetModeGame, so the player's action is Steering whatever that call
        // selected.
        player.DoAction = player.Steering;
        finger.turnValue = 1f;
        float full = -player.vehicleController!.maximumSteerAngle;
        // Full lock is negative here, so "at most" means "turned at least this far". With a
        // maximum of 30 degrees the wait would end at -29.4.
        return Until(w, dt, () => player.steeringRatio <= 0.98f * full);
    }

    /// <summary>
    /// Runs the slowdown as a coroutine on the component and waits until it reports done. The
    /// table's 0.183 s is 11 frames at 60 Hz.
    /// </summary>
    private static float RagdollWaterSlowdown(TestWorld w, float dt)
    {
        CharacterDeath death = null!;
        w.Build(_ => death = new GameObject("Death").AddComponent<CharacterDeath>());
        w.Step(1, dt);
        var slowdown = death.StartRoutine(death.SlowdownRagdoll(Vector3.Zero, Vector3.UnitZ, CharacterDeath.WaterSlowdownDuration));
        return Until(w, dt, () => slowdown.IsDone);
    }
}
