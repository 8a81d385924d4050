/*
 * Tests the garage camera in a headless game: the slide between the menu and garage pictures, the
 * orbit by mouse drag, the glide between car views, the blur and the framing of the weapon. Most
 * tests enter through InGarage, which opens the car screen and lets the slide finish; they then
 * inject mouse input or call the rig, step the game and read the result. Rig, Switch and Stack are
 * looked up at each use, so they follow the game now running. Angles and speeds change only as the
 * game is stepped, so the number of steps before an assert is part of each test.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

[StartFirst]
public sealed class GarageCameraTests : GarageGameTests
{
    private static GarageCameraController Rig => GarageCameraController.instance!;

    private static SwitchCamerasWithAnim Switch => ContainerHolder.Container.Resolve<SwitchCamerasWithAnim>()!;

    private static CameraStack Stack => ContainerHolder.Container.Resolve<CameraStack>()!;

    [Fact]
    public void Opening_the_garage_slides_the_menu_picture_away_and_stops_drawing_it_and_the_menu_slides_it_back()
    {
        using var game = InMenu();
        // Kept in a local so that the asserts after the return to the menu compare against the
        // very camera that was there at the start.
        var menuCamera = Switch.MenuCamera!;

        var mainMenu = MainMenu;
        mainMenu.DoOpenCars();
        // A second call with no frame in between, like a double click; the Assert.Single below
        // shows that the garage camera still enters the stack only once.
        mainMenu.DoOpenCars();
        game.StepSeconds(0.7);

        Assert.True(Switch.inGarage);
        Assert.Same(Rig.GarageCamera, Stack.TopCamera);
        Assert.Single(Stack.Cameras, c => c == Rig.GarageCamera);
        Assert.True(Rig.GarageCamera!.Enabled);
        Assert.False(menuCamera.Enabled);
        Assert.DoesNotContain(menuCamera, game.World.Renderer.Pipeline.Cameras);
        // The menu camera is switched off and also left parked out of view, which is where the
        // slide back to zero starts from.
        Assert.Equal(SwitchCamerasWithAnim.OutOfView, menuCamera.Viewport.X, 3);

        Gui.Hide(Gui.Get<CarSelectScreen>()!.SceneObject, false);
        KaldrisGui.Show<Kaldris.Client.Ui.Menu.MainMenuScreen>();
        game.StepSeconds(0.7);

        Assert.False(Switch.inGarage);
        Assert.Same(menuCamera, Stack.TopCamera);
        Assert.True(menuCamera.Enabled);
        Assert.Contains(menuCamera, game.World.Renderer.Pipeline.Cameras);
        Assert.False(Rig.GarageCamera.Enabled);
        Assert.Equal(0f, menuCamera.Viewport.X, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void A_drag_turns_the_car_as_far_for_the_same_share_of_the_window_at_any_window_size(int width, int height)
    {
        using var game = InGarage(width, height);

        // A hundredth of the width per frame is 19.2 pixels of a 1080-line window at 16:9, 0.2 degrees each.
        SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(width * 0.01f, 0f), 10, release: false);

        // Ten frames of 19.2 pixels at 0.2 degrees make 38.4 degrees. At 2560x1440 a frame moves
        // 25.6 pixels, which scaled by 1080/1440 is 19.2 again; at 1280x720 it is 12.8 scaled by
        // 1.5. The button stays down, so no coasting after a release adds to the angle.
        Assert.Equal(10 * 19.2f * 0.2f, Rig.AngleY, 1);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_stops_without_turning_back_and_never_beyond_the_top_speed()
    {
        using var game = InGarage();
        var from = SceneDrag.FreePoint(game);
        SceneDrag.Drag(game, from, new Vector2(-300f, 0f), 3);
        // A drag to the left gives a negative speed. The lower bound is the top speed, and the
        // upper bound proves that the orbit is still moving when the button is let go.
        Assert.InRange(Rig.SpeedX, -1080f, -1f);
        var angle = Rig.AngleY;

        var previous = angle;
        // The limit of 600 steps keeps the test from hanging if the orbit never stops; the assert
        // on zero speed after the loop then fails instead.
        for (var i = 0; i < 600 && Rig.SpeedX != 0f; i++)
        {
            game.Step();
            Assert.True(Rig.AngleY <= previous, "the orbit turned back against the flick");
            Assert.InRange(Rig.SpeedX, -1080f, 0f);
            previous = Rig.AngleY;
        }

        Assert.Equal(0f, Rig.SpeedX);
        // The angle has to have fallen further since the release, otherwise an orbit that stopped
        // dead would pass too.
        Assert.True(Rig.AngleY < angle);
    }

    [Fact]
    public void Holding_still_after_a_drag_stops_the_orbit_sooner_than_letting_go()
    {
        using var game = InGarage();
        // Returns how far the orbit turns in the two seconds after the drag. With release false
        // the button stays down for that time and is let go only afterwards, at the point where
        // the drag ended. The zero speed assert makes the next run start from rest, and measuring
        // from start makes the angle left by the first run irrelevant.
        float Coast(bool release)
        {
            var at = SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(40f, 0f), 3, release);
            var start = Rig.AngleY;
            game.StepSeconds(2);
            game.Input.InjectMouse(at, 0, false);
            game.StepFrames(2);
            Assert.Equal(0f, Rig.SpeedX);
            return Rig.AngleY - start;
        }

        var held = Coast(release: false);
        var letGo = Coast(release: true);

        Assert.True(held < letGo, held + " after holding, " + letGo + " after letting go");
    }

    [Fact]
    public void A_right_button_drag_or_one_that_starts_on_the_interface_does_not_turn_the_car()
    {
        using var game = InGarage();
        SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(30f, 0f), 5, button: 1);
        Assert.Equal(0f, Rig.AngleY);

        var button = KaldrisGui.Show<Kaldris.Client.Ui.Menu.SettingsScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);
        // The middle of the 1920x1080 window, where the settings dialog now lies over the scene,
        // so the press lands on the interface and not on the car.
        SceneDrag.Drag(game, new Vector2(960f, 540f), new Vector2(30f, 0f), 5);
        Assert.NotNull(button);
        Assert.Equal(0f, Rig.AngleY);
    }

    [Fact]
    public void Back_in_the_menu_the_orbit_returns_to_the_unturned_angle()
    {
        using var game = InGarage();
        SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(50f, 0f), 4);
        // Proves that the drag did turn the orbit; without it the zero angle at the end would say
        // nothing.
        Assert.NotEqual(0f, Rig.AngleY);

        Gui.Hide(Gui.Get<CarSelectScreen>()!.SceneObject, false);
        KaldrisGui.Show<Kaldris.Client.Ui.Menu.MainMenuScreen>();
        game.StepSeconds(0.7);

        Assert.False(Switch.inGarage, "top " + Gui.TopScreen);
        Assert.False(Rig.GarageCamera!.Enabled, "top " + Gui.TopScreen + " x " + Switch.MenuCamera!.Viewport.X + " stack " + string.Join(",", Stack.Cameras.Select(c => c.Name + c.Enabled)));
        Assert.Equal(0f, Rig.AngleY);
        Assert.Equal(Quaternion.Identity, Rig.Transform.LocalRotation);
    }

    [Fact]
    public void A_second_car_view_asked_for_mid_move_glides_on_from_where_the_camera_is()
    {
        using var game = InGarage();
        // Appended at the end of the list, so that index 0 stays the preset the last assert
        // compares with after Golf is asked for.
        Rig.carPresets.Add(new CameraCarPreset { carType = Kaldris.Client.Vehicles.Cars.CarType.Aerobus, cameraPosition = new Vector3(0f, 4f, -12f) });
        var camera = Rig.GarageCamera!.Transform;

        Rig.SetCarSelectionPreset(Kaldris.Client.Vehicles.Cars.CarType.Aerobus);
        game.StepFrames(5);
        var midway = camera.LocalPosition;
        Rig.SetCarSelectionPreset(Kaldris.Client.Vehicles.Cars.CarType.Golf);
        game.Step();

        // One step after the new request the camera must still be near its midway point; a restart
        // from either preset's position would show up as a jump.
        Assert.True(Vector3.Distance(camera.LocalPosition, midway) < 1f);
        game.StepSeconds(4);
        Assert.False(Rig.Moving);
        Assert.True(Vector3.Distance(camera.LocalPosition, Rig.carPresets[0].cameraPosition) <= 0.01f);
    }

    [Fact]
    public void The_garage_picture_blurs_under_the_shop_and_the_menu_picture_blurs_under_every_screen_but_the_main_menu()
    {
        using var game = InGarage();
        var garageBlur = Rig.GarageCamera!.GetComponent<BlurEffect>()!;
        var menuBlur = Switch.MenuCamera!.GetComponent<BlurEffect>()!;
        Assert.False(garageBlur.Enabled);
        // The menu camera keeps its blur on although its picture is not being drawn while the
        // garage is open.
        Assert.True(menuBlur.Enabled);

        KaldrisGui.Show<Kaldris.Client.Screens.PremiumShopScreen>();
        game.StepFrames(2);
        Assert.True(garageBlur.Enabled);

        KaldrisGui.Show<Kaldris.Client.Ui.Menu.MainMenuScreen>();
        game.StepSeconds(0.7);
        Assert.False(menuBlur.Enabled);
    }

    // The weapon view looks at the car's weapon from outside the car, whatever the car's size: the whole car stands
    // in front of the camera and across the view, its weapon above the tiles and right of the information plate.
    [Theory]
    [InlineData("Golf")]
    [InlineData("Sedan")]
    [InlineData("Aerobus")]
    [InlineData("Destroyer")]
    public void The_weapon_view_stands_outside_the_garage_car_and_shows_its_weapon(string carId)
    {
        using var game = InGarage();
        var garage = Gui.Get<CarSelectScreen>()!;
        OwnCar(carId);
        garage.OnSelect(carId, false);
        game.StepFrames(2);

        garage.ShowGun();
        game.StepSeconds(3);

        var camera = Rig.GarageCamera!;
        var car = CarSelectScreen.GarageCar!;
        var weapon = car.WeaponMountRight!.SceneObject.GetComponentInChildren<Kaldris.Client.Vehicles.Weapons.VXDWeaponView>()!.CurrentWeaponInstance!;
        List<Renderer> parts = [.. car.Model!.GetComponentsInChildren<SkinnedMeshRenderer>(), .. weapon.GetComponentsInChildren<MeshRenderer>()];
        // Joins the bounds of the car's skinned meshes and the weapon's meshes into one box. The
        // first part is the seed, hence Skip(1), and indexing it throws if no renderer was found.
        var whole = parts.Skip(1).Aggregate(parts[0].Bounds, (all, part) => all.Encapsulate(part.Bounds));
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of corner choose the minimum or maximum of X, Y and Z. Corner 5 is
            // binary 101, which gives the maximum X, the minimum Y and the maximum Z.
            var point = new Vector3((corner & 1) == 0 ? whole.Min.X : whole.Max.X, (corner & 2) == 0 ? whole.Min.Y : whole.Max.Y, (corner & 4) == 0 ? whole.Min.Z : whole.Max.Z);
            var seen = camera.WorldToViewportPoint(point);
            // Z is the distance in front of the camera and X runs from 0 to 1 across the view. Y
            // is left out, so the car may reach past the top or bottom edge.
            Assert.True(seen.Z > 1f && seen.X is > 0f and < 1f, $"the car's corner {point} is at {seen} of the view");
        }

        var aim = camera.WorldToViewportPoint(weapon.Transform.Position);
        Assert.True(aim.X is > 0.35f and < 0.9f && aim.Y is > 0.15f and < 0.6f, $"the weapon is at {aim} of the view");
    }

    /// <summary>
    /// Resizes the window before the garage opens, so the screen is built at the requested size.
    /// The 0.7 seconds are the same wait after which the first test finds the slide finished; a
    /// shorter one could leave a test reading a camera in motion.
    /// </summary>
    private HeadlessGame InGarage(int width = 1920, int height = 1080)
    {
        var game = InMenuPastTutorial();
        game.World.Renderer.Screen.Resize(width, height);
        game.StepFrames(2);
        MainMenu.DoOpenCars();
        game.StepSeconds(0.7);
        return game;
    }
}
