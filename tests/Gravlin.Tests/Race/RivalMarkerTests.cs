using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;

namespace Gravlin.Tests.Race;

/// <summary>The HUD's rival dots on the progress bar and the gap to the car ahead, in a shipped level's race.</summary>
public class RivalMarkerTests
{
    [Fact]
    public void Each_rival_has_a_dot_at_its_progress_and_the_gap_reads_the_car_ahead_or_the_lead()
    {
        using var w = new TestWorld();
        var thrown = ThrownCar.Start(w, 2);
        // The HUD comes in as the start screen slides away.
        w.StepSeconds(1.5f);
        var markers = EngineObject.FindFirstObjectByType<RivalMarkers>()!;
        var rivals = RankManager.Instance!.IAVehicles;
        var player = thrown.Player;
        float startZ = player.startLocation.Z, span = player.endLocation.Z - startZ;

        // One rival 30 m ahead of the standing player, the others 10 m and more behind.
        float z = player.Transform.Position.Z;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rb = rivals[i].VehicleRigidbody!;
            float at = i == 0 ? z + 30f : z - 10f - 8f * i;
            rb.Position = new Vector3(-5f + 3f * i, thrown.Road(-5f + 3f * i, at) + 0.8f, at);
            rb.Velocity = Vector3.Zero;
        }
        w.Step();
        Assert.Equal(rivals.Count, markers.markers.Count(m => m.GameObject.ActiveSelf));
        Assert.All(markers.markers.Skip(rivals.Count), m => Assert.False(m.GameObject.ActiveSelf));
        float width = markers.track!.SizeDelta.X - 2f * markers.inset;
        for (int i = 0; i < rivals.Count; i++)
        {
            float progress = Math.Clamp((rivals[i].Transform.Position.Z - startZ) / span + 0.01f, 0f, 1f);
            Assert.Equal(markers.inset + progress * width, markers.markers[i].AnchoredPosition.X, 1);
        }
        // Standing still, the gap is reckoned at the gap speed: 30 m at 15 m/s.
        Assert.True(markers.gapText!.GameObject.ActiveSelf);
        Assert.Equal("+2.0 s", markers.gapText.Content);
        Assert.Equal(Color.White, markers.gapText.Color);

        var lead = rivals[0].VehicleRigidbody!;
        lead.Position = lead.Position with { Z = z - 6f };
        w.Step();
        Assert.Equal("\u22120.4 s", markers.gapText.Content);
        Assert.Equal(UiKit.Gold, markers.gapText.Color);
    }
}
