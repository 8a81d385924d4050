namespace Kaldris.Client.Match;

/// <summary>What the battle-end report says of the battle besides the result: the car, the arena, the length, how it ended, the battle's number.</summary>
public readonly record struct BattleEndFacts(string CarId, string Arena, int MatchSeconds, string EndType, int BattleId);
