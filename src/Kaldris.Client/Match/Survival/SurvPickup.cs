namespace Kaldris.Client.Match.Survival;

/// <summary>A pickup scattered in a survival phase: its kind by name and the pickup spawn point it appears at.</summary>
/// <param name="Type">A pickup kind name.</param>
/// <param name="SpawnPoint">A pickup spawn point id.</param>
public readonly record struct SurvPickup(string Type, int SpawnPoint);
