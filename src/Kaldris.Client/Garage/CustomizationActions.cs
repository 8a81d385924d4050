/*
 * Turns a choice in the customization panel into a question box and, once confirmed, into
 * shared-logic commands for the selected car. The Confirm methods build the text and hand Box a
 * closure; no command is sent until the acting button is pressed. Installing has two stages:
 * InstallCustomization must return true before the set commands follow, and then the screen
 * selects the entry again, which refills the rows and the preview. Descriptions are assembled in
 * one shared StringBuilder, so each method clears it first and copies the string out before the
 * builder is used again.
 */
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Garage;

/// <summary>
/// The customization panel's boxes and the commands they send: remove an item, buy an item's tokens, put an item on
/// the car, put a pattern on with a colour. Install and remove carry whether premium is active, the set commands
/// the row's own premium flag.
/// </summary>
internal sealed class CustomizationActions
{
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly DialogUtils? _dialogs = null;

    private readonly CustomizationScreen _screen;
    private readonly CarsModule _cars;
    private readonly StringBuilder _text = new(128);

    public CustomizationActions(CustomizationScreen screen, CarsModule cars)
    {
        _screen = screen;
        _cars = cars;
        // Fills the Dependency fields. Without it Text would give back bare keys and the
        // out-of-money dialogs would be skipped.
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>
    /// Read from the screen on each use, so a confirmed box acts on the car selected at that
    /// moment.
    /// </summary>
    private string Car => _screen.SelectedCarId;

    private CarDef CarDef => _screen.Definitions.CarDefDict[Car];

    public void ConfirmRemove() => Box("action_confirmation_caption", Text("remove_confirmation"), Text("Yes"), Remove, Text("common_cancel"));

    public void ConfirmBuyTokens(CustomizationScreenItem item)
    {
        var def = _screen.Definitions.CarCustomizationDefDict[item.ItemId];
        // Paint is the fallback arm here, as in the other type switches that choose a text or a
        // price.
        var key = def.Type switch { CustomizationType.Decal => "buy_sticker_popup", CustomizationType.Pattern => "buy_pattern_popup", _ => "buy_paint_popup" };
        _text.Clear();
        TextFormat.Append(_text, Text(key), Text(def.Name));
        if (def.Type == CustomizationType.Paint)
        {
            TextFormat.Append(_text, "\n\n<size=30><sprite name=info>{0}", Text("use_paint_popup"));
        }

        var description = _text.ToString();
        // The description is already copied out, so the builder can serve again for the button
        // label: a RealPrice of 30 gives " 30 " followed by the money sprite.
        _text.Clear();
        Box("ConfirmBuyingCaption", description, TextFormat.Append(_text, " {0} <sprite name=money_hard>", def.RealPrice).ToString(), () => BuyTokens(item, def), Text("common_cancel"));
    }

    public void ConfirmInstall(CarCustomizationDef def)
    {
        var key = def.Type switch { CustomizationType.Decal => "set_on_car_decal", CustomizationType.Pattern => "set_on_car_pattern", _ => "recolor_popup" };
        _text.Clear();
        TextFormat.Append(_text, Text(key), Text(def.Name));
        if (def.IsPremium)
        {
            PremiumBlock(def.Type);
        }

        var description = _text.ToString();
        // A premium item is offered without a price; others show what the selected car's
        // definition asks for the type.
        var label = def.IsPremium ? Text("Equip") : Price(def.Type);
        Box("car_customization", description, label, () => TryToBuyCustomization(def), Text("common_no"));
    }

    public void ConfirmPatternWithColor(CarCustomizationDef? color)
    {
        var pattern = _screen.Definitions.CarCustomizationDefDict[_screen.SelectedPatternId];
        _text.Clear();
        // Null stands for the pattern's default colour and reaches the install command as an empty
        // colour id.
        if (color is null)
        {
            TextFormat.Append(_text, Text("set_on_car_pattern"), Text(pattern.Name));
        }
        else
        {
            TextFormat.Append(_text, Text("set_on_car_pattern_with_color"), Text(pattern.Name), Text(color.Name));
            if (pattern.IsPremium)
            {
                PremiumBlock(CustomizationType.Pattern);
            }
        }

        var description = _text.ToString();
        Box("car_customization", description, Price(CustomizationType.Pattern), () => InstallPatternWithColor(pattern, color?.Id ?? string.Empty), Text("common_no"));
    }

    /// <summary>
    /// Clears the slot of the type shown by setting an empty item id. The car model is stripped and
    /// the list selected only after the command, so an unknown type throws with nothing changed.
    /// </summary>
    public void Remove()
    {
        var premium = _screen.Premium;
        switch (_screen.CurrentType)
        {
            case CustomizationType.Decal:
                SharedLogicCommand.CarsModule.SetDecal(Car, string.Empty, premium);
                break;
            case CustomizationType.Pattern:
                SharedLogicCommand.CarsModule.SetPattern(Car, string.Empty, premium);
                break;
            case CustomizationType.Paint:
                SharedLogicCommand.CarsModule.SetPaint(Car, string.Empty, premium);
                break;
            default:
                throw new ArgumentOutOfRangeException("_currentType", _screen.CurrentType, "No customization of this type");
        }

        CarSelectScreen.GarageCar?.RemoveCustomization(_screen.CurrentType);
        // The panel builds one entry with an empty id for each type, which is what First relies
        // on. Type must be compared too, since Items holds the entries of all three lists.
        _screen.OnSelect(_screen.Items, _screen.Items.First(e => e.ItemType == _screen.CurrentType && e.ItemId.Length == 0));
    }

    public void TryToBuyCustomization(CarCustomizationDef def)
    {
        // The install takes the player's premium state at the time of the click, while the set
        // commands below take the item's own flag. A refusal returns before anything is set.
        if (!SharedLogicCommand.CarsModule.InstallCustomization(Car, def.Id, string.Empty, _screen.Premium))
        {
            OutOfMoney(def);
            return;
        }

        SharedLogicCommand.CarsModule.SetCustomization(Car, def.Id, def.IsPremium);
        if (def.Type == CustomizationType.Pattern)
        {
            // A pattern chosen from the main list goes on with an empty colour id; a chosen colour
            // comes through InstallPatternWithColor.
            SharedLogicCommand.CarsModule.SetColorForPattern(Car, def.Id, string.Empty, def.IsPremium);
        }

        _screen.OnSelect(_screen.Items, def.Id);
    }

    private void InstallPatternWithColor(CarCustomizationDef pattern, string colorId)
    {
        if (!SharedLogicCommand.CarsModule.InstallCustomization(Car, pattern.Id, colorId, _screen.Premium))
        {
            OutOfMoney(pattern);
            return;
        }

        SharedLogicCommand.CarsModule.SetPattern(Car, _screen.SelectedPatternId, pattern.IsPremium);
        SharedLogicCommand.CarsModule.SetColorForPattern(Car, pattern.Id, colorId, pattern.IsPremium);
        // The colour list is closed first, because the entry selected next belongs to the pattern
        // list.
        _screen.ShowPatterns();
        _screen.OnSelect(_screen.Items, pattern.Id);
    }

    private void BuyTokens(CustomizationScreenItem item, CarCustomizationDef def)
    {
        if (!SharedLogicCommand.CarsModule.BuyTokens(def.Id))
        {
            _dialogs?.ShowOutOfMoneyDialog(MoneyType.Real);
            return;
        }

        // OnSelect marks an entry by comparing it with those of the list it is given, so a pattern
        // colour has to be passed with the colour list or no row would be selected.
        _screen.OnSelect(item.IsPatternColor ? _screen.ColorItems : _screen.Items, item);
    }

    // A refused install leaves the lists as they are; the player is told which money is short.
    private void OutOfMoney(CarCustomizationDef def)
    {
        // A premium item refused while premium is inactive opens no money dialog.
        if (def.IsPremium && !_screen.Premium)
        {
            return;
        }

        _dialogs?.ShowOutOfMoneyDialog(MoneyType.Ingame);
    }

    private string Price(CustomizationType type)
    {
        var price = type switch { CustomizationType.Decal => CarDef.DecalPrice, CustomizationType.Pattern => CarDef.PatternPrice, _ => CarDef.ColorPrice };
        // A builder of its own leaves the text a caller may have in _text untouched.
        var text = new StringBuilder();
        return TextFormat.Append(text, Text("install_customization"), price).ToString();
    }

    /// <summary>
    /// Appends to _text, so it must run after the main sentence is written and before the
    /// description is copied out.
    /// </summary>
    private void PremiumBlock(CustomizationType type)
    {
        var (first, second) = type switch
        {
            CustomizationType.Decal => ("install_decal_popup", "cancel_prem_popup_decal"),
            CustomizationType.Pattern => ("install_pattern_popup", "cancel_prem_popup_pattern"),
            _ => ("repaint_popup", "cancel_prem_popup"),
        };
        TextFormat.Append(_text, "\n\n<size=30><sprite name=info>{0}\n{1}", Text(first), Text(second));
    }

    /// <summary>
    /// Only the caption is looked up here; the description and both labels must arrive already
    /// localized. Button B runs the action, and button A does nothing beyond its empty handler.
    /// </summary>
    private void Box(string caption, string description, string labelB, Action actionB, string labelA) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Caption = Text(caption),
        Description = description,
        ButtonBLabel = labelB,
        ButtonBAction = actionB,
        ButtonALabel = labelA,
        ButtonAAction = static () => { },

        // The purchase or the fitting is the green button, Cancel or No the grey one, as in the other purchase boxes.
        ButtonBActs = true,
    });

    /// <summary>
    /// A missing localization service or text yields the key itself, so a box can still be shown.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;
}
