using System.Numerics;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Debug;

// The scaler is process-wide state: these tests run one at a time and start it afresh.
[Collection(GlobalContainerCollection.Name)]
public sealed class GUIScalerTests : IDisposable
{
    public GUIScalerTests() => GUIScaler.Reset();

    public void Dispose() => GUIScaler.Reset();

    [Theory]
    [InlineData(320f, true, 2f)]
    [InlineData(160f, false, 1f)]
    [InlineData(170f, false, 1f)]
    [InlineData(240f, true, 1.5f)]
    public void Screen_density_decides_the_scale(float dpi, bool scaling, float scale)
    {
        using var game = HeadlessGame.Start();
        game.World.Renderer.Screen.Dpi = dpi;

        GUIScaler.Initialize();

        Assert.True(GUIScaler.Initialized);
        Assert.Equal(scaling, GUIScaler.Scaling);
        Assert.Equal(scale, GUIScaler.Scale, 3);
        Assert.Equal(scaling ? new Vector3(scale) : Vector3.One, GUIScaler.GuiScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(1.09f)]
    public void Small_or_missing_factors_leave_scaling_off(float factor)
    {
        GUIScaler.Initialize(factor);

        Assert.False(GUIScaler.Scaling);
        GUIScaler.Begin();
        Assert.Equal(Matrix4x4.Identity, ImmediateGui.Matrix);
    }

    [Fact]
    public void Only_the_first_initialisation_counts()
    {
        GUIScaler.Initialize(1f);
        GUIScaler.Initialize(3f);

        Assert.False(GUIScaler.Scaling);
        Assert.Equal(Vector3.One, GUIScaler.GuiScale);
    }

    [Fact]
    public void Begin_scales_the_current_matrix_and_end_puts_it_back()
    {
        var before = Matrix4x4.CreateTranslation(10, 20, 0);
        ImmediateGui.Matrix = before;
        GUIScaler.Initialize(2f);

        GUIScaler.Begin();
        var point = Vector3.Transform(new Vector3(1, 1, 0), ImmediateGui.Matrix);
        GUIScaler.End();

        Assert.Equal(new Vector3(12, 22, 0), point);
        Assert.Equal(before, ImmediateGui.Matrix);
    }
}
