using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Where the game's camera and sun stand: above and behind the knife, looking down the track towards +z, the
/// horizon in the upper part of the picture.
/// </summary>
public static class GameView
{
    public static readonly Vector3 CameraPosition = new(0f, 19f, -21f);

    /// <summary>Pitch down, in degrees.</summary>
    public const float CameraPitch = 23f;

    public const float FieldOfView = 52f;

    public static Quaternion CameraRotation => Rotation.Euler(CameraPitch, 0f, 0f);

    /// <summary>From above, slightly from the front-left, so cut faces towards the camera stay lit.</summary>
    public static Quaternion SunRotation => Rotation.Euler(52f, 28f, 0f);

    /// <summary>
    /// Where the horizon crosses the picture, as a fraction of its height from the top (0 top … 1 bottom): the sky
    /// gradient's colour there is the colour fog must fade to, or a band shows.
    /// </summary>
    public static float HorizonFromTop
    {
        get
        {
            float pitch = CameraPitch * MathF.PI / 180f;
            float halfFov = FieldOfView * MathF.PI / 360f;
            return 0.5f - MathF.Tan(pitch) / (2f * MathF.Tan(halfFov));
        }
    }

    /// <summary>Puts a camera where the game's camera stands, with the game's lens.</summary>
    public static void Place(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        camera.FieldOfView = FieldOfView;
        // A window narrower than the portrait one sees as wide as it, with more above and below.
        camera.MinAspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
    }
}
