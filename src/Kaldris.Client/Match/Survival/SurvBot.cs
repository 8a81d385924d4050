using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Match.Survival;

/// <summary>One enemy of a survival wave: its car, its hit-point and damage factors, and Beta's spawn point it enters at.</summary>
/// <param name="CarState">The car and its weapon, from the bot's upgrades.</param>
/// <param name="HitPointK">Factor on the car upgrade's hit points; 0 keeps them.</param>
/// <param name="DamegeK">Factor on the weapon upgrade's damage; 0 keeps it.</param>
/// <param name="SpawnPoint">Index of Beta's spawn point.</param>
public readonly record struct SurvBot(CarState CarState, float HitPointK, float DamegeK, int SpawnPoint);
