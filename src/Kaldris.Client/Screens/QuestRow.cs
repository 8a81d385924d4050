using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Screens;

/// <summary>
/// The row a quest, a career goal or an achievement is shown in: a name and a line of text, a progress bar with its
/// count, the reward card, and one button that claims what is done or leads to where it can be done.
/// </summary>
internal sealed class QuestRow
{
    public static readonly Color Claimable = new(0.27f, 0.85f, 0.35f);
    public static readonly Color InProgress = new(0.45f, 0.89f, 0.91f);
    public static readonly Color Claimed = new(0.5f, 0.55f, 0.62f);

    private QuestRow(RectTransform root) => Root = root;

    public RectTransform Root { get; }

    public Image Plate { get; private set; } = null!;

    public TextLabel Name { get; private set; } = null!;

    public TextLabel Line { get; private set; } = null!;

    public TextLabel Progress { get; private set; } = null!;

    public Image Fill { get; private set; } = null!;

    public RewardItem Reward { get; private set; } = null!;

    public KaldrisButton Button { get; private set; } = null!;

    public TextLabel ButtonText { get; private set; } = null!;

    public Image Mark { get; private set; } = null!;

    /// <summary>The button that trades the row's quest for another, on rows built with one.</summary>
    public KaldrisButton? Reroll { get; private set; }

    /// <summary>Builds a row of a width under a parent, with a reroll button under its main one when given its action.</summary>
    public static QuestRow Create(RectTransform parent, string name, float width, Action onPress, Action? onReroll = null)
    {
        const float height = 200f;
        var plate = MenuLook.Framed(parent, name, MenuLook.Plate, new Vector2(width, height), Vector2.Zero, 4f);
        var row = new QuestRow(plate.RectTransform) { Plate = plate };
        var left = (-width / 2f) + 30f;
        row.Mark = MenuLook.Block(plate.RectTransform, "HasReward", Claimable, new Vector2(10f, height - 16f), new Vector2(left - 16f, 0f));
        row.Name = MenuLook.Text(plate.RectTransform, "Name", string.Empty, 34f, new Vector2(width - 520f, 50f), new Vector2(left + ((width - 520f) / 2f), 55f), TextAnchor.MiddleLeft);
        row.Name.Bold = true;
        row.Line = MenuLook.Text(plate.RectTransform, "Line", string.Empty, 26f, new Vector2(width - 520f, 40f), new Vector2(left + ((width - 520f) / 2f), 10f), TextAnchor.MiddleLeft);
        row.Line.Color = MenuLook.Muted;
        var track = MenuLook.Block(plate.RectTransform, "Track", MenuLook.Frame, new Vector2(width - 560f, 40f), new Vector2(left + ((width - 560f) / 2f), -50f));
        row.Fill = MenuLook.Block(track.RectTransform, "Fill", InProgress, new Vector2(width - 568f, 32f));
        row.Fill.Type = ImageType.Filled;
        row.Fill.FillMethod = FillMethod.Horizontal;
        row.Progress = MenuLook.Text(track.RectTransform, "Count", string.Empty, 26f, new Vector2(width - 568f, 40f), Vector2.Zero);
        row.Reward = RewardItem.Create(plate.RectTransform, "Reward", new Vector2((width / 2f) - 380f, 0f));
        var buttonX = (width / 2f) - 150f;
        if (onReroll is not null)
        {
            row.Reroll = MenuLook.Button(plate.RectTransform, "Reroll", "quest_reroll", MenuLook.PlateLight, new Vector2(230f, 56f), new Vector2(buttonX, -58f), onReroll, 26f);
        }

        // With a reroll button beneath it, the main button stands in the row's upper part.
        var buttonSize = onReroll is null ? new Vector2(230f, 90f) : new Vector2(230f, 84f);
        row.Button = MenuLook.Button(plate.RectTransform, "Action", "Claim", MenuLook.Go, buttonSize, new Vector2(buttonX, onReroll is null ? 0f : 38f), onPress, 32f);
        row.ButtonText = row.Button.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        Kaldris.Engine.Scenes.EngineObject.Destroy(row.ButtonText.GetComponent<Ui.Widgets.LocalizeRichLabel>());
        return row;
    }

    /// <summary>Shows how far the goal is: a count of done over all and the bar filled to match.</summary>
    public void ShowProgress(int done, int total, Color color)
    {
        Progress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);
        Fill.FillAmount = total > 0 ? Math.Clamp((float)done / total, 0f, 1f) : 1f;
        Fill.Color = color;
    }

    /// <summary>Puts a reward on the card, or hides the card without one.</summary>
    public void ShowReward(ChestsRewardDef? reward)
    {
        Reward.SceneObject.SetActive(reward is not null);
        if (reward is not null)
        {
            Reward.SetReward(reward);
        }
    }

    /// <summary>Shows the button's state: claim in green, go on in blue, nothing once claimed.</summary>
    public void ShowAction(string? caption, bool claim)
    {
        Button.SceneObject.SetActive(caption is not null);
        ButtonText.Text = caption ?? string.Empty;
        Button.Transform.Find("Face")!.GetComponent<Image>()!.Color = claim ? MenuLook.Go : MenuLook.PlateLight;
        Mark.Enabled = claim;
    }
}
