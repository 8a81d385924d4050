using System.Globalization;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Utils;

/// <summary>Log lines stamped with the frame they were written in.</summary>
public static class LogUtils
{
    /// <summary>Writes an information line: the frame counter, " >> ", then the message.</summary>
    public static void FrameLog(string msg) =>
        EngineLog.Info(GameWorld.Current!.Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " >> " + msg);
}
