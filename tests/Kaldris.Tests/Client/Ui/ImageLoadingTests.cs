/*
 * Covers the two ways a picture is found by name: SpritesDatabase, which looks up sprites, and
 * RawImageLoader, which fills a RawImage from the preloaded textures or from a file under the data
 * folder. The loader tests build an image through Loader(), step the headless game for the frames
 * a file load takes, then check the texture and the tint, which is black until a picture is there
 * and white after.
 */
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

public sealed class ImageLoadingTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_list_ignores_letter_case_the_atlas_does_not_and_an_atlas_sprite_wins()
    {
        var database = _game.Spawn<SpritesDatabase>();
        var listed = Sprite("Star");
        var later = Sprite("STAR");
        // The order in the list matters. "Star" finds its exact spelling, while "star" and "sTaR"
        // match neither entry exactly and get the later one, "STAR".
        database.Sprites.AddRange([listed, later, Sprite("money_soft")]);

        Assert.Same(listed, database.GetSprite("Star"));
        Assert.Same(later, database.GetSprite("star"));
        Assert.Same(later, database.GetSprite("sTaR"));
        Assert.Equal("money_soft", database.GetSprite("money_soft").Name);
        // The list holds its own "money_soft", yet another sprite of that name comes back: the
        // atlas is asked before the list.
        Assert.NotSame(database.Sprites[2], database.GetSprite("money_soft"));

        _game.ExpectErrors();
        Assert.Same(UiSystem.Of(_game.World).Fallback, database.GetSprite("nothing_here"));
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "Can't find sprite with name: 'nothing_here'"));
    }

    [Fact]
    public void A_cached_texture_shows_in_the_frame_the_image_is_switched_on()
    {
        var preloader = _game.Spawn<TexturePreloader>();
        preloader.AssetNames.Add("money_hard");
        // The preloader needs a frame to take up the name added after it was spawned.
        _game.Step();
        Assert.NotNull(preloader.GetTexture("money_hard"));

        var loaded = 0;
        // Made inactive so that the handler is attached before the loader runs. No frame is
        // stepped after the switch-on, so texture, tint and event must all come from the
        // activation itself.
        var loader = Loader("money_hard", active: false);
        loader.OnImageLoaded += () => loaded++;
        loader.SceneObject.SetActive(true);

        Assert.Same(preloader.GetTexture("money_hard"), loader.RawImage!.Texture);
        Assert.Equal(Color.White, loader.RawImage.Color);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void A_data_file_loads_a_frame_later_and_the_image_is_dark_meanwhile()
    {
        var folder = Directory.CreateTempSubdirectory("kaldris-data-");
        try
        {
            File.WriteAllBytes(Path.Combine(folder.FullName, "plate.png"), Texture2D.Filled(Color.FromBytes(10, 200, 30), 2, 2).EncodeToPng());
            // The data root has to be set before Loader() switches the image on, since the load
            // starts from there.
            _game.World.Resources.DataRoot = folder.FullName;
            var loader = Loader("plate.png");
            Assert.Equal(Color.Black, loader.RawImage!.Color);

            _game.StepFrames(2);

            Assert.Equal(200, ((Texture2D)loader.RawImage.Texture!).GetPixel(0, 0).G8);
            Assert.Equal(Color.White, loader.RawImage.Color);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An archive address, a path that climbs out of the folder and an absolute path each take the
    /// same way: a warning and the fallback's texture.
    /// </summary>
    [Theory]
    [InlineData("jar:file:///data/app/base.apk!/assets/menu.png")]
    [InlineData("../secrets.png")]
    [InlineData("/etc/passwd")]
    public void A_name_outside_the_data_folder_is_refused_with_a_warning_and_the_fallback_shown(string name)
    {
        var loader = Loader(name);
        _game.StepFrames(2);

        Assert.Same(UiSystem.Of(_game.World).Fallback.Texture, loader.RawImage!.Texture);
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Warning, "is outside the data folder"));
    }

    [Fact]
    public void A_missing_file_leaves_the_image_empty_and_dark()
    {
        _game.ExpectErrors();
        var loader = Loader("no_such_picture.png");
        _game.StepFrames(3);

        // Unlike a refused name, a missing file gets no fallback texture, and the image stays
        // black.
        Assert.Null(loader.RawImage!.Texture);
        Assert.Equal(Color.Black, loader.RawImage.Color);
    }

    private static Sprite Sprite(string name) => new(name, Texture2D.Filled(Color.White));

    /// <summary>
    /// Builds a canvas with one image node. The node is switched off before the components are
    /// added, so that AssetName is set by the time the loader is first enabled; with active false
    /// the caller does the switching on.
    /// </summary>
    private RawImageLoader Loader(string asset, bool active = true)
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var node = UiElements.CreateNode("image", canvas.Transform);
        node.SceneObject.SetActive(false);
        node.Add<RawImage>();
        var loader = node.Add<RawImageLoader>();
        loader.AssetName = asset;
        node.SceneObject.SetActive(active);
        return loader;
    }
}
