using Kaldris.Engine.Input;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>One special ability as its HUD button sees it: a label key, the keyboard key beside it, and what pressing does.</summary>
public sealed record AbilityButton(string Label, Key Key, Func<bool> Press);
