using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Tweens;

namespace Kaldris.Tests.Client.Ui;

/// <summary>A message-box template whose window pops in with a clip that blocks the auto-hide from its start.</summary>
internal static class IntroBoxes
{
    /// <summary>The clip lasts 0.4 s; without an unblocking second only its end lifts the block.</summary>
    public static void Register<TBox>(GameWorld world, string name, string boxTemplate, float? unblockAt)
        where TBox : MessageBoxScreenBase<TBox>
    {
        world.Resources.RegisterTemplate(ScreenTemplates.Folder + name, () =>
        {
            var box = world.Resources.Instantiate(ScreenTemplates.Folder + boxTemplate)!;
            var clip = new UiAnimationClip(static root =>
            {
                var window = root.FindInDescendants("Window")!;
                window.LocalScale = new Vector3(0.8f);
                return window.TweenScale(Vector3.One, 0.4f);
            });
            var screen = box.GetComponent<TBox>()!;
            clip.AddEvent(0f, "OnAnimEventBlockAutoHide", screen.OnAnimEventBlockAutoHide);
            if (unblockAt is { } at)
            {
                clip.AddEvent(at, "OnAnimEventUnblockAutoHide", screen.OnAnimEventUnblockAutoHide);
            }

            box.AddComponent<UiAnimation>().Clip = clip;
            return box;
        });
    }
}
