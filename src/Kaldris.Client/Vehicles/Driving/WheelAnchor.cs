using System.Numerics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Where one wheel sits on a car and what it does: its name ("fl", "fr", "rl", "rr" for the usual four), the
/// wheel centre at rest in the car's space, and whether it steers, drives, brakes and takes the handbrake.
/// </summary>
public readonly record struct WheelAnchor(string Name, Vector3 Position, bool Steer, bool Drive, bool Brake = true, bool Handbrake = false);
