using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;

namespace Kaldris.Client.Match;

/// <summary>Puts the local player's battle events on the HUD's event feed, while the battle shows a HUD.</summary>
public sealed class BattleEventAnnouncer(Func<Gui?> gui)
{
    private HUD? _hud;

    /// <summary>Shows the event with its count; the HUD is kept while it lasts and looked up again once it is gone.</summary>
    public void Announce(EventType type, int count)
    {
        if (!_hud)
        {
            _hud = gui()?.Get<HUD>();
        }

        if (_hud)
        {
            _hud!.EventsFeed.SetEvent(type, count);
        }
    }
}
