/*
 * Checks how the rendering quality is settled, from the option the player types to the profile the
 * renderer uses. HostOptions.Parse yields the quality asked for, and RenderProfile.Choose combines
 * it with the graphics driver's renderer string and the no-MSAA switch. These are plain calls on
 * strings and enums, so no window or graphics card is needed.
 */
using Desktop.Host;
using Desktop.Rendering;
using KORVAXGameKit.Core.Settings;

namespace Desktop.Tests;

public sealed class RenderProfileTests
{
    /// <summary>
    /// The Radeon row contains "LLVM" and must still count as hardware, so matching on that word
    /// alone would be wrong. An empty or null string counts as hardware too.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_software_rasteriser_is_told_from_a_graphics_card_by_its_renderer_string(string? renderer, bool software) =>
        Assert.Equal(software, RenderProfile.IsSoftware(renderer));

    /// <summary>
    /// An explicit High or Low wins over the renderer string, and Auto with an unknown renderer
    /// gives High. The no-MSAA switch turns off only the smoothing and leaves the quality at High;
    /// Low has no MSAA even without the switch.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false, RenderQuality.Low, false)]
    [InlineData(RenderQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, RenderQuality.High, true)]
    [InlineData(RenderQuality.Auto, null, false, RenderQuality.High, true)]
    [InlineData(RenderQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", false, RenderQuality.High, true)]
    [InlineData(RenderQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, RenderQuality.Low, false)]
    [InlineData(RenderQuality.High, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, RenderQuality.High, false)]
    [InlineData(RenderQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, RenderQuality.High, false)]
    public void The_choice_follows_the_renderer_unless_the_player_sets_it(RenderQuality asked, string? renderer, bool noMsaa, RenderQuality chosen, bool msaa)
    {
        var p = RenderProfile.Choose(asked, renderer, noMsaa);
        Assert.Equal(chosen, p.Quality);
        Assert.Equal(msaa, p.Msaa);
        // Follows the chosen quality, not the one asked for: Auto on llvmpipe becomes Low and so
        // lights per vertex.
        Assert.Equal(chosen == RenderQuality.Low, p.PerVertexLighting);
    }

    [Theory]
    [InlineData("low", RenderQuality.Low)]
    [InlineData("HIGH", RenderQuality.High)]
    [InlineData("auto", RenderQuality.Auto)]
    public void The_quality_option_takes_its_three_values(string value, RenderQuality quality) =>
        Assert.Equal(quality, HostOptions.Parse(["--quality", value]).Quality);

    /// <summary>
    /// The sequences are compared in order, so a quality added, renamed or moved on one side must
    /// be changed on the other as well.
    /// </summary>
    [Fact]
    public void The_settings_names_and_the_renderer_qualities_are_one_list() =>
        Assert.Equal(GameSettings.QualityLevels, Enum.GetNames<RenderQuality>().Select(n => n.ToLowerInvariant()));

    [Theory]
    [InlineData("medium")]
    [InlineData("")]
    public void A_bad_quality_is_refused_with_a_message(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--quality", value]));
        Assert.Contains("--quality", e.Message);
        // Leaving the option out is valid and means Auto, whereas naming it without a value is
        // refused below.
        Assert.Equal(RenderQuality.Auto, HostOptions.Parse([]).Quality);
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--quality"]));
    }
}
