using System.Collections;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>The messages of one validation run, in order of addition, shared by every validator of the run.</summary>
public sealed class ValidatorMessageCollection : IReadOnlyList<ValidatorMesage>
{
    private readonly List<ValidatorMesage> _messages = new();

    /// <summary>The number of error messages.</summary>
    public int Errors => CountByLevel(MessageLevel.Error);

    /// <summary>The number of warning messages.</summary>
    public int Warnings => CountByLevel(MessageLevel.Warning);

    /// <summary>The number of messages.</summary>
    public int Count => _messages.Count;

    /// <summary>The message at <paramref name="index"/>.</summary>
    public ValidatorMesage this[int index] => _messages[index];

    /// <summary>Appends a message.</summary>
    public void Add(MessageLevel level, string message) => _messages.Add(new ValidatorMesage(level, message));

    /// <summary>The number of messages of <paramref name="lvl"/>.</summary>
    public int CountByLevel(MessageLevel lvl) => _messages.Count(m => m.Level == lvl);

    /// <summary>The messages in order of addition.</summary>
    public IEnumerator<ValidatorMesage> GetEnumerator() => _messages.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
