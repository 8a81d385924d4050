using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens;

/// <summary>
/// The battle chest's rarity strip: the four rarity names run past its label and stop on the rarity the roll gave.
/// </summary>
public sealed class Roulette : Behaviour
{
    /// <summary>The strip's entries, in the order of the chest rarities.</summary>
    public static readonly string[] Entries = ["Common", "Rare", "Epic", "Legendary"];

    private const float StepSeconds = 0.12f;

    // Two turns of the strip, then the two entries that lead from the first one shown to the rolled one.
    private const int Steps = (2 * 4) + 2;

    [Dependency] private readonly ILocalization? _localization = null;

    private readonly string[] _strip = new string[Entries.Length];
    private Routine? _spin;

    /// <summary>The label that shows the entry under the strip's pointer; none: the strip spins unseen.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The entry under the pointer.</summary>
    public string Current { get; private set; } = Entries[0];

    /// <summary>Whether the strip is running.</summary>
    public bool IsSpinning => _spin is not null;

    /// <summary>Starts the strip from the entry two past the rolled rarity, so that it stops on that rarity; runs the callback then.</summary>
    public void Spin(int type, Action onDone)
    {
        var first = (type + 2) % Entries.Length;
        for (var i = 0; i < _strip.Length; i++)
        {
            _strip[i] = Entries[(first + i) % Entries.Length];
        }

        if (_spin is not null)
        {
            StopRoutine(_spin);
        }

        _spin = StartRoutine(Run(onDone));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    private IEnumerator Run(Action onDone)
    {
        var wait = new WaitForSecondsRealtime(StepSeconds);
        for (var step = 0; step <= Steps; step++)
        {
            Show(_strip[step % _strip.Length]);
            yield return wait;
        }

        _spin = null;
        onDone();
    }

    private void Show(string entry)
    {
        Current = entry;
        if (Label != null)
        {
            Label.Text = _localization?.Get(entry) ?? entry;
        }
    }
}
