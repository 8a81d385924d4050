using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>Makes the dimmed background that lies behind the top dialog and takes every click under it.</summary>
public static class PopUpBackgroundBuilder
{
    /// <summary>A new background named "VantorLib.PopUpBackground", stretched over its parent; returns its fader.</summary>
    public static CanvasGroupFader MakePopUpBackground(GameWorld world, PopUpBackgroundSetup setup)
    {
        var obj = new SceneObject(world, "VantorLib.PopUpBackground");
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Color = setup.Color;
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        group.IgnoreParentGroups = false;
        var fader = obj.AddComponent<CanvasGroupFader>();
        fader.CanvasGroup = group;
        return fader;
    }
}
