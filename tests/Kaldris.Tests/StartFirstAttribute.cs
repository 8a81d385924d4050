namespace Kaldris.Tests;

/// <summary>
/// Marks a test class or collection whose tests take long together: it starts first, so that a parallel run does
/// not end waiting on it alone; a marked class of no named collection also runs its test methods, and the rows of
/// its theories, side by side (<see cref="SplitLongClassesFramework"/>), and a marked class of a named collection
/// runs before the collection's other classes (<see cref="ClaimingCollectionRunner"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartFirstAttribute : Attribute;
