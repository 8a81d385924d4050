using System.Collections;
using System.Globalization;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Tool scene behaviour: shows each model alone, renders the main camera and writes the picture as "model name.png".</summary>
public sealed class SaveItemIconToPNG : Behaviour
{
    /// <summary>The models to picture, in order.</summary>
    public SceneObject[] _models = [];

    /// <summary>Picture width in pixels.</summary>
    public int _width = 512;

    /// <summary>Picture height in pixels.</summary>
    public int _height = 400;

    /// <summary>Renders the main camera at the given size and writes the picture under the model's name.</summary>
    public void MakeSquarePngFromOurVirtualThingy(int width, int height, string name)
    {
        var camera = Camera.FindMain(World)!;
        var target = new RenderTexture(width, height, 24);
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        camera.Render();
        var picture = World.Renderer.ReadPixels(target);
        camera.TargetTexture = previous;
        target.Release();
        File.WriteAllBytes(OurTempSquareImageLocation(name), picture.EncodeToPng());
    }

    /// <summary>The picture's path in the user data folder.</summary>
    public string OurTempSquareImageLocation(string name) => World.DataFolder + string.Format(CultureInfo.InvariantCulture, "/{0}.png", name);

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(PictureEveryModel());

    private IEnumerator PictureEveryModel()
    {
        foreach (var model in _models)
        {
            foreach (var other in _models)
            {
                other.SetActive(false);
            }

            model.SetActive(true);
            yield return null;
            MakeSquarePngFromOurVirtualThingy(_width, _height, model.Name);
        }
    }
}
