using Kaldris.Protocol;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Wire;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Makes the record resolver chain (client records, plug-in records, built-ins, declared formatters, primitives) the serializer's default.</summary>
public sealed class TaskInitMessagePack : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        GeneratedResolverPlugins.Include(ProtocolRecordFormatters.Instance);
        RecordResolver.Install();
        OnComplete(this);
    }
}
