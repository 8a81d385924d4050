using System.Collections;
using System.Net.Http.Headers;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Network;

/// <summary>
/// Probes the configured back end with a plain GET every <see cref="CheckPeriod"/> seconds. Only an answer in the
/// back end's own binary form counts as verified: a network that puts a sign-in page in front of every address
/// answers too, but with a page or a redirect, which is a mismatch.
/// </summary>
public class InternetReachabilityVerifier : Behaviour
{
    /// <summary>Seconds between probes.</summary>
    public const float CheckPeriod = 10f;

    /// <summary>Seconds a probe may take before it counts as no answer.</summary>
    public const float ProbeTimeout = 5f;

    private const string BackendMediaType = "application/octet-stream";

    private static readonly HttpClient Http = new(new HttpClientHandler { AllowAutoRedirect = false })
    {
        Timeout = TimeSpan.FromSeconds(ProbeTimeout),
    };

    [Dependency] private readonly Config _config = null!;

    /// <summary>The result of the last probe.</summary>
    public InternetReachabilityStatus Status { get; private set; } = InternetReachabilityStatus.Offline;

    /// <summary>Injects the settings and starts probing.</summary>
    protected void StartVerifier()
    {
        ContainerHolder.Container.BuildUp(this);
        StartRoutine(Probe());
    }

    /// <inheritdoc />
    protected override void Created() => StartVerifier();

    /// <summary>The outcome of one GET; run on the HTTP client's threads, it touches nothing of the scene.</summary>
    private static async Task<InternetReachabilityStatus> Check(Uri address)
    {
        try
        {
            using var response = await Http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode && IsBackendBody(response.Content.Headers.ContentType)
                ? InternetReachabilityStatus.Verified
                : InternetReachabilityStatus.Mismatch;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return InternetReachabilityStatus.Error;
        }
    }

    private static bool IsBackendBody(MediaTypeHeaderValue? type) =>
        string.Equals(type?.MediaType, BackendMediaType, StringComparison.OrdinalIgnoreCase);

    private IEnumerator Probe()
    {
        if (!Uri.TryCreate(_config.DynamicURL, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            yield break;
        }

        while (true)
        {
            // A verified link stays verified while it is checked again, so waiting threads are not held back.
            if (Status != InternetReachabilityStatus.Verified)
            {
                Status = InternetReachabilityStatus.PendingVerification;
            }

            var check = Check(address);
            while (!check.IsCompleted)
            {
                yield return null;
            }

            Status = check.Result;
            yield return new WaitForSecondsRealtime(CheckPeriod);
        }
    }
}
