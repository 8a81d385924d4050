namespace Kaldris.SharedLogic.Defs;

/// <summary>One kind of local notification: its texts, its rank against others and whether a new one replaces the pending ones.</summary>
public sealed class PushNotificationDef
{
    /// <summary>The definition id, for example "pn_container_opened".</summary>
    public string Id = null!;

    /// <summary>Localization key of the title.</summary>
    public string Caption = null!;

    /// <summary>Localization key of the text.</summary>
    public string Description = null!;

    /// <summary>The smaller value wins when notifications compete.</summary>
    public int Priority;

    /// <summary>Whether a new notification of this definition replaces the pending ones of the same definition.</summary>
    public bool IsExclusive;
}
