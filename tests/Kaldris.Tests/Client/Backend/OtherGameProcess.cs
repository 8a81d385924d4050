/*
 * Takes the instance lock from a real second process, a small Python script, and holds it until
 * Dispose.
 */
using System.Diagnostics;
using Kaldris.Client.Backend.Storage;

namespace Kaldris.Tests.Client.Backend;

/// <summary>Another process that holds a data folder's instance lock the way a running game does, until disposed.</summary>
internal sealed class OtherGameProcess : IDisposable
{
    private readonly Process _process;

    private OtherGameProcess(Process process) => _process = process;

    public static OtherGameProcess HoldingLockOf(string folder)
    {
        Directory.CreateDirectory(folder);
        var process = Process.Start(new ProcessStartInfo("python3", ["-c",
            "import fcntl,sys; f=open(sys.argv[1],'a'); fcntl.flock(f, fcntl.LOCK_EX); print('held', flush=True); sys.stdin.read()",
            Path.Combine(folder, InstanceLock.FileName)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        // The script prints this only after flock has returned, so the caller gets the object with
        // the lock already held.
        Assert.Equal("held", process.StandardOutput.ReadLine());
        return new OtherGameProcess(process);
    }

    public void Dispose()
    {
        // The script blocks on reading its input; closing that ends it and frees the lock. Waiting
        // for the exit first would hang.
        _process.StandardInput.Close();
        _process.WaitForExit();
        _process.Dispose();
    }
}
