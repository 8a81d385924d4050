using System.Numerics;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Nudges the marks held at the screen's edge apart: marks of cars that lie the same way stood on one another,
/// so that only the top one read. Each pair nearer than the gap is pushed apart across the line from the centre,
/// which runs along the edge they sit on, and every mark stays within the margin of the screen.
/// </summary>
public static class EdgeMarkSpread
{
    private const int Passes = 8;

    /// <summary>Moves the places, in canvas units from the lower-left corner, until no two are nearer than the gap.</summary>
    public static void Spread(IList<Vector2> places, Vector2 canvasSize, float gap, float margin)
    {
        var centre = canvasSize / 2f;
        for (var pass = 0; pass < Passes; pass++)
        {
            var moved = false;
            for (var i = 0; i < places.Count; i++)
            {
                for (var j = i + 1; j < places.Count; j++)
                {
                    var between = places[j] - places[i];
                    var near = between.Length();
                    if (near >= gap)
                    {
                        continue;
                    }

                    var across = Across(places[i] + between / 2f - centre);
                    // Marks on one spot part by their order; otherwise each keeps its side of the other.
                    var sign = near > 0.001f && Vector2.Dot(between, across) < 0f ? -1f : 1f;
                    var push = across * sign * ((gap - near) / 2f + 0.5f);
                    places[i] = Inside(places[i] - push, canvasSize, margin);
                    places[j] = Inside(places[j] + push, canvasSize, margin);
                    moved = true;
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    // Square to the line from the centre: along the edge that a mark on that line sits on.
    private static Vector2 Across(Vector2 fromCentre) =>
        fromCentre.LengthSquared() > 0.0001f ? Vector2.Normalize(new Vector2(-fromCentre.Y, fromCentre.X)) : Vector2.UnitX;

    private static Vector2 Inside(Vector2 place, Vector2 canvasSize, float margin) =>
        Vector2.Clamp(place, new Vector2(margin), Vector2.Max(new Vector2(margin), canvasSize - new Vector2(margin)));
}
