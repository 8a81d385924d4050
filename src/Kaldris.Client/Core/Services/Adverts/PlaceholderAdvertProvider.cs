using System.Collections;
using Kaldris.Client.Ui;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>
/// The desktop's stand-in for the advertising SDK: an advert loads in half a second and shows as a labelled
/// placeholder for a few seconds. A rewarded one watched to the end reports the reward and then its close, as
/// the SDK does; closed early, it reports only the close.
/// </summary>
public sealed class PlaceholderAdvertProvider : Behaviour, IAdvertProvider
{
    /// <summary>How long a placeholder advert runs.</summary>
    public const float AdvertSeconds = 3f;

    private const float LoadSeconds = 0.5f;

    [Dependency] private readonly Gui _gui = null!;

    /// <inheritdoc />
    public IAdvert Load(string unitId, bool rewarded, AdvertCallbacks callbacks)
    {
        var advert = new PlaceholderAdvert(this, rewarded, callbacks);
        StartRoutine(advert.LoadAfterDelay());
        return advert;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    private sealed class PlaceholderAdvert(PlaceholderAdvertProvider provider, bool rewarded, AdvertCallbacks callbacks) : IAdvert
    {
        private bool _destroyed;
        private bool _closedEarly;

        public bool IsLoaded { get; private set; }

        public void Show()
        {
            if (_destroyed || !IsLoaded)
            {
                callbacks.FailedToShow?.Invoke("The advert is not loaded");
                return;
            }

            IsLoaded = false;
            provider.StartRoutine(Run());
        }

        public void Destroy() => _destroyed = true;

        public IEnumerator LoadAfterDelay()
        {
            yield return new WaitForSecondsRealtime(LoadSeconds);
            if (_destroyed)
            {
                yield break;
            }

            IsLoaded = true;
            callbacks.Loaded?.Invoke();
        }

        private IEnumerator Run()
        {
            var screen = provider._gui.Show<PlaceholderAdvertScreen>(GuiScreenType.Blocker);
            void Close() => _closedEarly = true;
            screen.CloseRequested += Close;
            callbacks.Opening?.Invoke();
            callbacks.Impression?.Invoke();
            for (var left = AdvertSeconds; left > 0f && !_closedEarly; left -= provider.World.Time.UnscaledDeltaTime)
            {
                screen.SetSecondsLeft((int)MathF.Ceiling(left));
                yield return null;
            }

            screen.CloseRequested -= Close;
            provider._gui.Close(screen.SceneObject);
            if (rewarded && !_closedEarly)
            {
                callbacks.RewardEarned?.Invoke(1);
            }

            callbacks.Closed?.Invoke();
        }
    }
}
