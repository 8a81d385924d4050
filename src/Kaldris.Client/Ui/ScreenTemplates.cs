using System.Collections.Concurrent;
using System.Reflection;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui;

/// <summary>
/// The screen templates under "Screens/": the message boxes' templates, and for any screen class that has none
/// registered, the class itself, which builds its own elements on its first show.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The resource folder of screen templates.</summary>
    public const string Folder = "Screens/";

    /// <summary>The library box in the game's look, which start-up makes the library's default.</summary>
    public const string KaldrisMessageBox = "KaldrisMessageBoxScreen";

    /// <summary>The icons the message boxes' own sprite lists hold.</summary>
    public static readonly string[] MessageBoxIcons = ["message_box_assert", "message_box_info", "message_box_error"];

    private static readonly MethodInfo EnsureOwnOf = typeof(ScreenTemplates).GetMethod(nameof(EnsureOwn), 1, [typeof(GameWorld)])!;
    private static readonly ConcurrentDictionary<Type, Action<GameWorld>> EnsureByType = new();

    /// <summary>Registers class T as the template of its own name unless a template is registered under it.</summary>
    public static void EnsureOwn<T>(GameWorld world)
        where T : GuiScreen, new()
    {
        var name = typeof(T).Name;
        if (!world.Resources.HasTemplate(Folder + name))
        {
            world.Resources.RegisterTemplate(Folder + name, () => Stretched<T>(world, name).SceneObject);
        }
    }

    /// <summary>The same for a class known only at run time; a class that cannot be made is left alone.</summary>
    public static void EnsureOwn(Type screenClass, GameWorld world)
    {
        if (screenClass.IsAbstract || !typeof(GuiScreen).IsAssignableFrom(screenClass) || screenClass.GetConstructor(Type.EmptyTypes) is null)
        {
            return;
        }

        EnsureByType.GetOrAdd(screenClass, static type => EnsureOwnOf.MakeGenericMethod(type).CreateDelegate<Action<GameWorld>>())(world);
    }

    /// <summary>Registers the message boxes' templates.</summary>
    public static void RegisterBuiltIn(GameWorld world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(Folder + GenericMessageBoxDef.DefaultPrefabName, () =>
        {
            var (box, layout) = MessageBox<GenericMessageBoxScreen>(world, GenericMessageBoxDef.DefaultPrefabName);
            var view = layout.Root.AddComponent<GenericMessageBoxView>();
            view.Layout = layout;
            view.Sprites.AddRange(MessageBoxIcons.Select(UiSystem.Of(world).ResolveSprite));
            layout.TapArea.RaycastTarget = true;
            return box.SceneObject;
        });
        resources.RegisterTemplate(Folder + KaldrisMessageBox, () =>
        {
            var (box, layout) = MessageBox<GenericMessageBoxScreen>(world, KaldrisMessageBox);
            layout.Root.AddComponent<KaldrisMessageBoxView>().Layout = layout;
            return box.SceneObject;
        });
        resources.RegisterTemplate(Folder + nameof(MessageBoxScreen), () =>
        {
            var (box, layout) = MessageBox<MessageBoxScreen>(world, nameof(MessageBoxScreen));
            var view = layout.Root.AddComponent<MessageBoxView>();
            view.Layout = layout;
            view.Sprites.AddRange(MessageBoxIcons.Select(UiSystem.Of(world).ResolveSprite));
            layout.TapArea.RectTransform.Add<Button>().OnClick.AddListener(box.OnTapAnywhere);
            return box.SceneObject;
        });
    }

    private static (T Box, MessageBoxLayout Layout) MessageBox<T>(GameWorld world, string name)
        where T : MessageBoxScreenBase<T>, new()
    {
        var layout = MessageBoxLayout.Build(world, name);
        var box = layout.Root.AddComponent<T>();
        layout.ButtonA.OnClick.AddListener(box.OnPressA);
        layout.ButtonB.OnClick.AddListener(box.OnPressB);
        return (box, layout);
    }

    private static T Stretched<T>(GameWorld world, string name)
        where T : GuiScreen, new()
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<T>();
    }
}
