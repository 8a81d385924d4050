namespace Kaldris.Tests.Servers;

/// <summary>Login checks for servers under test that have no back end beside them.</summary>
internal static class TestLogins
{
    /// <summary>Lets every login in: the check is off, as only a test may have it.</summary>
    public static readonly Func<Guid, long, bool> Anyone = (_, _) => true;
}
