using System.Reflection;

namespace Kaldris.Tests.SharedLogic.Modules;

/// <summary>The exception that failed a command, unwrapped from the dispatcher's reflection layer.</summary>
internal static class Failure
{
    public static Exception Of(Action command)
    {
        var error = Assert.ThrowsAny<Exception>(command);
        while (error is TargetInvocationException { InnerException: { } inner })
        {
            error = inner;
        }

        return error;
    }
}
