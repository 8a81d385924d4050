/*
 * Runs one blocking DNS lookup on a background thread and polls for its end from the frame loop.
 * TestHost sets up the component, FirstFrame starts the thread, and Frame hands over the answer
 * and destroys the object.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Tests.Client.Core.Utils;

/// <summary>A one-shot check, on a worker thread, that a host name resolves; the answer comes back on the main thread.</summary>
public sealed class DnsResolverTest : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DnsResolverTest));

    private string _uri = string.Empty;
    private Action<bool> _onResult = _ => { };
    private Thread? _thread;
    /// <summary>
    /// Written last by the worker and read first by Frame; being volatile, it makes the stored
    /// exception visible once it reads false.
    /// </summary>
    private volatile bool _threadRunning;
    private Exception? _exception;

    /// <summary>Starts the check of <paramref name="hostName"/> on a kept object named "DnsResolverTest".</summary>
    public static void TestHost(string hostName, Action<bool> onResult)
    {
        var obj = new SceneObject("DnsResolverTest");
        DontDestroyOnLoad(obj);
        // Kept inactive until the host and the callback are set, so FirstFrame cannot start
        // without them.
        obj.SetActive(false);
        var test = obj.AddComponent<DnsResolverTest>();
        test._uri = hostName;
        test._onResult = onResult;
        obj.SetActive(true);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _threadRunning = true;
        _thread = new Thread(Resolve) { IsBackground = true, Name = "DnsResolverTest" };
        _thread.Start();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_threadRunning)
        {
            return;
        }

        if (_exception is not null)
        {
            Log.Error(_exception);
        }

        _onResult(_exception is null);
        Destroy(SceneObject);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (!_threadRunning)
        {
            return;
        }

        _threadRunning = false;
        // Blocks the caller until the lookup returns, so the thread does not outlive the enabled
        // component.
        _thread?.Join();
    }

    private void Resolve()
    {
        try
        {
            Dns.GetHostAddresses(_uri);
            _exception = null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            _exception = e;
        }
        finally
        {
            _threadRunning = false;
        }
    }
}
