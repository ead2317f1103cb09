/*
 * Checks that a material's named values have defaults when unset, are replaced as a whole by a
 * copy, and are not shared with a clone.
 */
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class MaterialTests
{
    [Fact]
    public void Named_values_read_back_default_when_unset_and_copying_replaces_them_all()
    {
        var m = new Material(Color.White);
        Assert.False(m.HasColor("_Emission"));
        Assert.Equal(Color.White, m.GetColor("_Emission"));
        Assert.Equal(0f, m.GetFloat("_Glow"));
        Assert.Null(m.GetTexture("_MainTex"));
        Assert.Equal(default, m.GetVector("_Wind"));

        m.SetColor("_Emission", Color.Red);
        m.SetFloat("_Glow", 2f);
        var skin = new Material(Color.Blue) { Unlit = true };
        skin.SetFloat("_Wobble", 0.5f);

        // Replacement, not merging: _Emission and _Glow exist only on m and must fall back to
        // their defaults, while _Wobble arrives from skin.
        m.CopyPropertiesFrom(skin);
        Assert.Equal(Color.Blue, m.Color);
        Assert.True(m.Unlit);
        Assert.False(m.HasColor("_Emission"));
        Assert.Equal(0f, m.GetFloat("_Glow"));
        Assert.Equal(0.5f, m.GetFloat("_Wobble"));

        // A copy is the copy's own: changing it leaves the source alone.
        var clone = skin.Clone();
        clone.SetFloat("_Wobble", 9f);
        Assert.Equal(0.5f, skin.GetFloat("_Wobble"));
    }
}
