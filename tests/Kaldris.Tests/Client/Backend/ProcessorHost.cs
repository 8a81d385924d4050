using Kaldris.Client.Backend.Events;
using Kaldris.Client.Backend.Logging;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Tests.Client.Backend;

/// <summary>The command processor's view of the client, wired to the back-end services as the start-up wires them.</summary>
internal sealed class ProcessorHost(GameWorld world) : ICommandProcessorHost
{
    public long CommandTimestamp => world.TimeProvider.GetUtcNow().UtcTicks;

    public float RealtimeSinceStartup => world.Time.RealtimeSinceStartup;

    public bool IsEditor => false;

    public void Log(string message) => Kaldris.Engine.EngineLog.Info(message);

    public void RaiseSharedLogicException(string message) => RequestQueueEventProcessor.RaiseSharedLogicException(message);

    public void ServerLog(string tag, ServerLogLevel level, string message) => Kaldris.Client.Backend.Logging.ServerLog.Log(level, tag, message);
}
