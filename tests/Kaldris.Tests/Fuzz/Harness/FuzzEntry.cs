namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// A decoder of the catalogue by its name, its inputs made only when a run first asks for them: the names are what
/// the test's rows are found by, and making every decoder's inputs (every record written and read back) before the
/// first test could start cost seconds of a single thread.
/// </summary>
internal sealed class FuzzEntry(string name, Func<string, FuzzTarget> build)
{
    private readonly Lazy<FuzzTarget> _target = new(() => build(name));

    public string Name { get; } = name;

    public FuzzTarget Target => _target.Value;
}
