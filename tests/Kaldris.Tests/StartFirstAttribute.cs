namespace Kaldris.Tests;

/// <summary>
/// Marks a test class or collection whose tests take long together: it starts first, so that a parallel run does
/// not end waiting on it alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartFirstAttribute : Attribute;
