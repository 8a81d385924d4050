namespace Kaldris.Engine.Ui.Text;

/// <summary>A number with its unit, as written in a tag.</summary>
public readonly record struct RichValue(float Amount, RichUnit Unit)
{
    /// <summary>The value in canvas units, given the current font size and the length that 100% stands for.</summary>
    public float Resolve(float fontSize, float percentBase) => Unit switch
    {
        RichUnit.Em => Amount * fontSize,
        RichUnit.Percent => Amount * percentBase / 100f,
        _ => Amount,
    };
}
