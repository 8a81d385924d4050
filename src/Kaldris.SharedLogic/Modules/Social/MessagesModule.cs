using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>A short pause between messages to the same social-network friend.</summary>
public sealed class MessagesModule : SharedLogicModule<MessagesModuleState>
{
    private readonly TimeSpan _cooldown;

    /// <summary>Creates the module with its six-second pause.</summary>
    public MessagesModule() => _cooldown = TimeSpan.FromMinutes(0.1);

    /// <summary>Whether a message to the recipient is still in its pause.</summary>
    public bool IsInCooldown(string toFacebookId) => CooldownEndTimestamp(toFacebookId) > CommandTimestamp;

    /// <summary>End of the pause of the recipient's last message; the smallest time when none is recorded.</summary>
    public DateTime CooldownEndTimestamp(string toFacebookId) =>
        State.SentMessages!.FirstOrDefault(m => m.ToFacebookId == toFacebookId) is { } sent
            ? new DateTime(sent.Timestamp) + _cooldown
            : DateTime.MinValue;

    internal void RegisterMessage(string fbId)
    {
        if (IsInCooldown(fbId))
        {
            throw new InvalidOperationException("You can't send anything to user during cooldown period");
        }

        State.SentMessages!.RemoveAll(m => m.ToFacebookId == fbId);
        State.SentMessages.Add(new SentMessage { ToFacebookId = fbId, Timestamp = CommandTimestamp.Ticks });
    }
}
