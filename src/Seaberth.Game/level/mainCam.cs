using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Level;

/// <summary>Tints the sky from its object's pitch: brighter as the camera tips, black while it looks up (night).</summary>
public class mainCam : Behaviour
{
    public Material? _sky;

    /// <summary>The tint brightness.</summary>
    public float xFactor = 1f;

    public bool isNight;

    protected override void Start()
    {
        if (!isNight) _sky?.SetColor(Material.TintProperty, Color.White);
    }

    protected override void Update()
    {
        xFactor = Brightness(Transform.Rotation, isNight, xFactor);
        float pitch = Transform.EulerAngles.X;
        isNight = pitch > 270f && pitch < 360f;
        _sky?.SetColor(Material.TintProperty, new Color(xFactor, xFactor, xFactor, 1f));
    }

    /// <summary>The tint brightness for a rotation; a rotation that fits no rule keeps <paramref name="current"/>.</summary>
    public static float Brightness(Quaternion rotation, bool night, float current)
    {
        if (night) return 0f;
        float x = MathF.Abs(rotation.X);
        if (rotation.X != 0f && x < 0.5f)
        {
            Log.Line("Multiply");
            return 2f * x;
        }
        if (x > 0.5f && x < 1f) return 2f * (1f - x);
        return current;
    }
}
