/*
 * Writes five labels of the chest popup from times and a price that ChestPopupScreen.Frame works
 * out each frame while some wait is left. The texts are put together one after another in the
 * shared StringCache.Builder, so each must be cleared, built and handed to its label before the
 * next begins.
 */
using Kaldris.Client.Ui.Widgets;

namespace Kaldris.Client.Garage;

/// <summary>The chest popup's timer texts: the wait, the premium wait, the open and open-now buttons and the advert's cut.</summary>
internal static class ChestPopupTexts
{
    /// <summary>Minutes an advert takes off the wait.</summary>
    public const string AdvertMinutes = "<color=#009EC8FF>30</color>";

    public static void Write(ChestPopupView view, TimeSpan timeLeft, TimeSpan premiumTimeLeft, Func<string, string> text, int openNowPrice)
    {
        var builder = StringCache.Builder;
        builder.Clear();
        StringCache.ConcatTime(timeLeft, ChestPopupScreen.timeFormatNoTextDays, ChestPopupScreen.timeFormatNoTextHours, ChestPopupScreen.timeFormatNoText);
        view.TimeLeft.SetText(builder);

        // With 10 hours in full and 3 left, premium would leave 1 hour; with 2 left it leaves
        // none, and the label keeps its former text.
        if (premiumTimeLeft > TimeSpan.Zero)
        {
            builder.Clear();
            var caption = text("buy_premium_name");
            if (premiumTimeLeft.TotalHours >= 1)
            {
                // Whole hours, days included, where the hours component alone would drop them.
                TextFormat.Append(builder, ChestPopupScreen.timeFormatHoursNewline, [caption, (int)premiumTimeLeft.TotalHours, premiumTimeLeft.Minutes, premiumTimeLeft.Seconds]);
            }
            else
            {
                TextFormat.Append(builder, ChestPopupScreen.timeFormatNewline, caption, premiumTimeLeft.Minutes, premiumTimeLeft.Seconds);
            }

            view.PremiumLabel.SetText(builder);
        }

        builder.Clear();
        var open = text("open");
        if (timeLeft.TotalDays >= 1)
        {
            // These time formats have no slot for a caption, so it goes into the builder ahead of
            // the time.
            builder.Append(open).Append(' ');
            StringCache.ConcatTime(timeLeft, ChestPopupScreen.timeFormatNoTextDays, ChestPopupScreen.timeFormatNoTextHours, ChestPopupScreen.timeFormatNoText);
        }
        else if (timeLeft.TotalHours >= 1)
        {
            // Under a day the hours component equals the whole hours, so nothing is lost here.
            TextFormat.Append(builder, ChestPopupScreen.timeFormatHours, [open, timeLeft.Hours, timeLeft.Minutes, timeLeft.Seconds]);
        }
        else
        {
            TextFormat.Append(builder, ChestPopupScreen.timeFormat, open, timeLeft.Minutes, timeLeft.Seconds);
        }

        view.OpenLabel.SetText(builder);

        builder.Clear();
        TextFormat.Append(builder, "{0} {1} <sprite name=\"money_hard\">", text("open_now"), openNowPrice);
        view.OpenNowLabel.SetText(builder);

        builder.Clear();
        // The localized text is itself the format, and the coloured minutes are its argument.
        TextFormat.Append(builder, text("reduce_by"), AdvertMinutes);
        view.ReduceTimeLabel.SetText(builder);
    }
}
