using Kaldris.Client.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The premium shop; for now only its title.</summary>
public sealed class PremiumShopScreen : TitledScreen
{
    /// <inheritdoc />
    protected override string Title => "Premium";
}
