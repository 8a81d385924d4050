/*
 * Checks how Material and ShaderGlobals hold named values and keywords: copying, presence and
 * defaults for unset names. Each test builds its own objects and needs no running game.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_copy_carries_every_value_and_then_goes_its_own_way()
    {
        var source = new Material(Shader.Find("Unlit/Shadowcaster"));
        source.SetFloat("_Glow", 0.5f);
        source.SetVector("_Wind", Vector4.One);
        source.SetMatrix("_Bend", Matrix4x4.CreateScale(2f));
        source.Color = Color.Black;
        source.EnableKeyword("FOG");

        var copy = new Material(source);
        // Changing the source after the copy exposes shared storage: the copy must still read 0.5
        // and keep FOG.
        source.SetFloat("_Glow", 1f);
        source.DisableKeyword("FOG");

        Assert.Equal(0.5f, copy.GetFloat("_Glow"));
        Assert.Equal(Vector4.One, copy.GetVector("_Wind"));
        Assert.Equal(Matrix4x4.CreateScale(2f), copy.GetMatrix("_Bend"));
        Assert.Equal(Color.Black, copy.Color);
        Assert.True(copy.IsKeywordEnabled("FOG"));
    }

    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_Glow", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_Missing", false)]
    public void HasProperty_sees_values_of_every_kind(string name, bool expected)
    {
        var material = new Material(Shader.Find("Unlit/Shadowcaster"));
        material.SetFloat("_Glow", 1f);
        // A texture set to null still counts as a property, so HasProperty is not a test for a
        // usable texture.
        material.MainTexture = null;
        Assert.Equal(expected, material.HasProperty(name));
    }

    [Fact]
    public void Unset_values_read_as_their_defaults()
    {
        // Nothing is set, so each read falls back; an unset matrix is the identity, not zero, and
        // leaves what it multiplies unchanged.
        var globals = new ShaderGlobals();
        Assert.Equal(0f, globals.GetFloat("_Time"));
        Assert.Equal(Matrix4x4.Identity, globals.GetMatrix("_View"));
        Assert.Null(globals.GetTexture("_Noise"));
        Assert.False(globals.IsKeywordEnabled("RAIN"));
    }
}
