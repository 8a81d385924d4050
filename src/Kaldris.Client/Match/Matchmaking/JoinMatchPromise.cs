using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>A host request that is answered later, at most once, through the connection it came on.</summary>
public sealed class JoinMatchPromise<TMatch>
    where TMatch : IMatch
{
    private readonly MatchmakerMessageProcessor _messageProcessor;

    /// <summary>A promise for the match, answered through the processor.</summary>
    public JoinMatchPromise(TMatch match, MatchmakerMessageProcessor messageProcessor)
    {
        Match = match;
        _messageProcessor = messageProcessor;
    }

    /// <summary>The match to host.</summary>
    public TMatch Match { get; }

    /// <summary>The promise has been answered.</summary>
    public bool Answered { get; private set; }

    /// <summary>Answers once: whether this client hosts the match; true when the answer was written.</summary>
    public bool TryAnswer(bool doAcceptMatch)
    {
        if (Answered)
        {
            return false;
        }

        var message = new ClientHostMatchAccepted { MatchId = Match.Id, Acceptance = doAcceptMatch };
        Answered = true;
        return _messageProcessor.SendMessage(message) > 0;
    }
}
