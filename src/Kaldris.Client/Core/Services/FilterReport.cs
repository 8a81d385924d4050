using Kaldris.Client.Social.Chat;
using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Core.Services;

/// <summary>What a filter pass found, by kind, in the order it found them; a kind is present only when found.</summary>
public sealed class FilterReport : List<KeyValuePair<BanReason, int>>
{
    /// <summary>Notes a finding of a kind with its count.</summary>
    public void Report(BanReason reason, int count) => Add(new KeyValuePair<BanReason, int>(reason, count));
}
