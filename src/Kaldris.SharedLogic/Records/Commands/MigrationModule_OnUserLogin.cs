using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>MigrationModule.OnUserLogin</c>.</summary>
[MessagePackObject]
public sealed class MigrationModule_OnUserLogin
{
}
