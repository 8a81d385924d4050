using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Screens;

/// <summary>The level-up dialog: the level reached and the money it brings, with the level-up sound.</summary>
public sealed class LevelupScreen : ShopDialog
{
    private TextLabel _levelupMessage = null!;
    private TextLabel _rewards = null!;

    /// <summary>The level shown.</summary>
    public int Level { get; private set; }

    /// <summary>The rewards line as shown.</summary>
    public string RewardsText => _rewards.Text;

    /// <summary>The message as shown.</summary>
    public string Message => _levelupMessage.Text;

    /// <summary>Shows a level and the amounts of its row that are above 0, two spaces apart.</summary>
    public void Setup(ExperienceDef def, int level)
    {
        Level = level;
        _levelupMessage.Text = Localization?.Format("levelup_message", level) ?? level.ToString(CultureInfo.InvariantCulture);
        var parts = new List<string>(3);
        if (def.Ingame > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "<sprite name=money_soft>{0}", def.Ingame));
        }

        if (def.Real > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "<sprite name=money_hard> {0}", def.Real));
        }

        if (def.ChestCoins > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "<sprite name=money_chest> {0}", def.ChestCoins));
        }

        _rewards.Text = string.Join("  ", parts);
        GameSounds.Play(World, SoundDesigns.Levelup);
    }

    /// <summary>A press anywhere closes the dialog.</summary>
    public void TapAnywhere() => Close();

    /// <summary>Closes and destroys the dialog.</summary>
    public override void Close() => Gui.Close(SceneObject);

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(900f, 520f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("Level");
        var badge = MenuLook.Framed(window, "Badge", MenuLook.Accent, new Vector2(150f, 150f), new Vector2(0f, 80f), 6f).RectTransform;
        MenuLook.Text(badge, "Star", "\u2605", 90f, new Vector2(150f, 150f), Vector2.Zero).Color = MenuLook.Frame;
        _levelupMessage = MenuLook.Text(window, "Message", string.Empty, 52f, new Vector2(800f, 70f), new Vector2(0f, -40f));
        _levelupMessage.Bold = true;
        _rewards = MenuLook.Text(window, "Rewards", string.Empty, 40f, new Vector2(800f, 60f), new Vector2(0f, -110f));
        MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(300f, 90f), new Vector2(0f, -195f), Close, 34f);
    }
}
