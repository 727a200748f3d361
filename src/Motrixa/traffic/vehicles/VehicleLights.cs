/*
 * Switches lamp renderers from the brake, gear and turn signal values passed to UpdateLights.
 * Awake starts with the lamps dark, and nothing here runs on a timer: the blink phase is sampled
 * at each call, so a lamp blinks only while the caller keeps calling.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Reverse, brake and turn lamps of a vehicle; a lamp is lit while its renderer is enabled.</summary>
public class VehicleLights : Behaviour
{
    public const float BrakeThreshold = 0.05f;
    /// <summary>
    /// Length of the lit and of the dark phase: the ping-pong takes 0.5 s there and back and is
    /// above 0.125 from 0.125 s to 0.375 s.
    /// </summary>
    public const float BlinkInterval = 0.25f;

    public enum MeshLightType { None = 0, Back = 1, Brake = 2, TurnLeft = 3, TurnRight = 4 }

    public sealed class MeshLight
    {
        /// <summary>For the scene author only.</summary>
        public string name = "";
        public MeshRenderer? render;
        public MeshLightType type;
        public bool blink;
    }

    public MeshLight[] meshLights = Array.Empty<MeshLight>();

    protected override void Awake()
    {
        foreach (var light in meshLights)
            if (light.render != null) light.render.enabled = false;
    }

    public void UpdateLights(float brake, Gear gear, Arrow arrow)
    {
        foreach (var light in meshLights)
        {
            switch (light.type)
            {
                case MeshLightType.Back:
                    if (light.render != null) light.render.enabled = gear == Gear.REVERSE;
                    break;
                case MeshLightType.Brake:
                    if (light.render != null) light.render.enabled = brake > BrakeThreshold;
                    break;
                case MeshLightType.TurnLeft:
                    Turn(light, arrow == Arrow.LEFT);
                    break;
                case MeshLightType.TurnRight:
                    Turn(light, arrow == Arrow.RIGHT);
                    break;
            }
        }
    }

    void Turn(MeshLight light, bool on)
    {
        // Holds the request, so it stays true through the dark half of the blink.
        light.blink = on;
        bool wanted = on && Blink(BlinkInterval);
        if (light.render != null && light.render.enabled != wanted) light.render.enabled = wanted;
    }

    /// <summary>The blink phase of the shared game time: every vehicle blinks together.</summary>
    public bool Blink(float interval) => Mathf.PingPong(Time.time, interval) > interval * 0.5f;

    /// <summary>
    /// Disabling the component does not block UpdateLights, which is called directly; a later call
    /// can light lamps again.
    /// </summary>
    public void DeactiveAll()
    {
        foreach (var light in meshLights)
            if (light.render != null) light.render.enabled = false;
        enabled = false;
    }
}
