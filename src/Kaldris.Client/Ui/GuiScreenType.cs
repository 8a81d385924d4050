namespace Kaldris.Client.Ui;

/// <summary>
/// One of the screen manager's eleven layers. Layers are made once and compared by identity; a higher order draws
/// above a lower one.
/// </summary>
public sealed class GuiScreenType : IComparable<GuiScreenType>
{
    /// <summary>The distance between the orders of neighbouring layers.</summary>
    public const int Step = 100;

    public static readonly GuiScreenType Background = new(1 * Step, "Background", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Screen = new(2 * Step, "Screen", allowDuplicates: false, stackable: true);
    public static readonly GuiScreenType InBattleScreen = new(3 * Step, "InBattleScreen", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Permanent = new(4 * Step, "Permanent", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Overlay = new(5 * Step, "Overlay", allowDuplicates: false, stackable: false);
    public static readonly GuiScreenType Loading = new(6 * Step, "Loading", allowDuplicates: false, stackable: false);
    public static readonly GuiScreenType Dialog = new(7 * Step, "Dialog", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Achievement = new(8 * Step, "Achievement", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType ConnectionStatusOverlay = new(9 * Step, "ConnectionStatusOverlay", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType ServerMessageOverlay = new(10 * Step, "ServerMessageOverlay", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Tooltip = new(11 * Step, "Tooltip", allowDuplicates: false, stackable: false);

    private GuiScreenType(int order, string name, bool allowDuplicates, bool stackable)
    {
        Order = order;
        Name = name;
        AllowDuplicates = allowDuplicates;
        Stackable = stackable;
    }

    /// <summary>The drawing order: a multiple of <see cref="Step"/>.</summary>
    public int Order { get; }

    public string Name { get; }

    /// <summary>Whether a template may have a second instance on the layer while its first one is shown.</summary>
    public bool AllowDuplicates { get; }

    /// <summary>Whether the layer's screens enter the back stack.</summary>
    public bool Stackable { get; }

    /// <summary>Orders layers by <see cref="Order"/>; a missing layer sorts before every layer.</summary>
    public int CompareTo(GuiScreenType? other) => other is null ? 1 : Order.CompareTo(other.Order);

    /// <inheritdoc />
    public override string ToString() => Name;
}
