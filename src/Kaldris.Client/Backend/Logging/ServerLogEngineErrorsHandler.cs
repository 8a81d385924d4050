/*
 * Gathers the first line of each engine error and posts the gathered lines as one JSON body about
 * once a second. Run subscribes OnLogged on the first frame, so earlier errors are not collected;
 * from then on both share the pack under _gate.
 */
using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Backend.Logging;

/// <summary>Collects the engine's error lines and posts them every second to the log server's "CountLogError.ashx".</summary>
public sealed class ServerLogEngineErrorsHandler : Behaviour
{
    private readonly LogErrorsPack _pack = new();
    private readonly object _gate = new();

    [Dependency] private readonly Config? _config = null;

    protected override void FirstFrame() => StartRoutine(Run());

    /// <summary>
    /// Without this the static event would keep the destroyed object reachable and go on calling
    /// it.
    /// </summary>
    protected override void OnDestroyed() => EngineLog.Logged -= OnLogged;

    private IEnumerator Run()
    {
        EngineLog.Logged += OnLogged;
        _pack.Game = ServerLog.GameName;
        while (true)
        {
            yield return new WaitForSeconds(1f);
            byte[]? body = null;
            lock (_gate)
            {
                if (_pack.Errors.Count > 0)
                {
                    // Serialised and cleared under one lock, so no line added in between is lost;
                    // the post itself runs outside it.
                    body = ServerLogJson.Write(_pack);
                    _pack.Errors.Clear();
                }
            }

            if (body is not null && _config is not null)
            {
                LogUpload.Post(_config.LogServer + "CountLogError.ashx", body);
            }
        }
    }

    // The engine log may be written from worker threads; the pack is shared under a lock.
    private void OnLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        var text = entry.Message;
        var lineEnd = text.IndexOf('\n');
        lock (_gate)
        {
            // "Load failed\r\n at X" is stored as "Load failed".
            _pack.Errors.Add(lineEnd < 0 ? text : text[..lineEnd].TrimEnd('\r'));
        }
    }
}
