using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.SharedLogic.Commands.Profile;

/// <summary>
/// The client of the back end's profile API: every call is one request beside the serial command traffic;
/// nothing is cached.
/// </summary>
public sealed class PlayerProfileClient : IProfileStorageCallback
{
    [Dependency] private readonly ICommandRequestQueue _requestQueue = null!;
    [Dependency] private readonly SharedLogicLogger? _logger = null;

    /// <summary>Fills its queue from the global container, also when made outside it.</summary>
    public PlayerProfileClient() => ContainerHolder.Container.BuildUp(this);

    /// <summary>Uses the given queue.</summary>
    public PlayerProfileClient(ICommandRequestQueue requestQueue) => _requestQueue = requestQueue;

    /// <inheritdoc />
    public void Get(Guid playerId, Action<bool, ProfileDTO?> callback) =>
        Get([playerId], (ok, profiles) =>
        {
            // An answer without a profile is no profile: the caller hears a failure instead of the queue a crash.
            var profile = ok && profiles is { Length: > 0 } ? profiles[0] : null;
            callback(profile is not null, profile);
        });

    /// <inheritdoc />
    public void Get(Guid[] playerId, Action<bool, ProfileDTO[]?> callback)
    {
        var payload = new byte[playerId.Length * 16];
        for (var i = 0; i < playerId.Length; i++)
        {
            playerId[i].TryWriteBytes(payload.AsSpan(i * 16, 16));
        }

        var call = new TypedApiCall { Type = (int)PlayerProfileApi.Get, Data = RecordSerializer.Serialize(payload) };
        SendMessage("PlayerProfile_Get", call, (response, data) =>
        {
            if (response.ResponseCode != ResponseCode.OK)
            {
                Fail("PlayerProfile_Get", response);
                callback(false, null);
                return;
            }

            callback(true, RecordSerializer.Deserialize<ProfileDTO[]>(data ?? []));
        });
    }

    /// <inheritdoc />
    public void Put(ProfileDTO[] profiles, Action<bool> callback)
    {
        var call = new TypedApiCall { Type = (int)PlayerProfileApi.Put, Data = RecordSerializer.Serialize(profiles) };
        SendMessage("PlayerProfile_Put", call, (response, _) =>
        {
            var ok = response.ResponseCode == ResponseCode.OK;
            if (!ok)
            {
                Fail("PlayerProfile_Put", response);
            }

            callback(ok);
        });
    }

    private void Fail(string method, Response response) =>
        _logger?.Error(method + ": Server error " + response.ResponseCode);

    private void SendMessage(string method, TypedApiCall apiCall, Action<Response, byte[]?> callback) =>
        _requestQueue.SendRequest(method, new Request { PlayerProfile = apiCall }, callback, null, null, true);
}
