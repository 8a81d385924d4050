/*
 * Keeps the local player's damagerInfos current, once per frame from Damageable.Frame. Update adds
 * an empty entry for a listed car of another team that has none, then fades recentDamage and turns
 * the attacker's position into a screen direction. DamageReceiver raises recentDamage and timer in
 * the same list, but only where an entry exists.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>The local player's attackers: how much each hurt lately, fading, and where on the screen each is.</summary>
public static class DamageDirections
{
    /// <summary>One frame of the bookkeeping.</summary>
    public static void Update(Damageable player, float deltaTime)
    {
        var infos = player.damagerInfos;
        foreach (var car in CarScript.PlayersList)
        {
            if (car.Team != CarScript.PlayerTeam && infos.FindIndex(i => i.damagerViewId == car.ViewId) < 0)
            {
                infos.Add(new DamagerInfo(car.ViewId, 0f, Vector2.Zero, 0f));
            }
        }

        var camera = Camera.FindMain(player.World);
        for (var i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            var attacker = CarScript.GetByViewId(info.damagerViewId);
            if (attacker is null)
            {
                infos.RemoveAt(i);
                return;
            }

            // The timer holds the damage at its level first; then it falls by 1 per second, so 0.6
            // takes about 0.5 s to reach 0.1 and is cut to 0.
            if (info.timer > 0f)
            {
                info.timer -= deltaTime;
            }
            else if (info.recentDamage > 0.1f)
            {
                info.recentDamage = Math.Clamp(info.recentDamage - deltaTime, 0f, 1f);
            }
            else
            {
                info.recentDamage = 0f;
            }

            info.dir = camera is null ? Vector2.Zero : ScreenDirection(camera, attacker.Transform.Position);
            infos[i] = info;
        }
    }

    private static Vector2 ScreenDirection(Camera camera, Vector3 position)
    {
        var viewport = camera.WorldToViewportPoint(position);
        var dir = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
        // A point behind the camera projects mirrored through the centre, so its direction is
        // flipped.
        if (viewport.Z < 0f)
        {
            dir = -dir;
        }

        return dir.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(dir);
    }
}
