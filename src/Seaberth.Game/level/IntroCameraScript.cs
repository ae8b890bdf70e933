using System.Collections;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>
/// Ends a level's intro camera shot: a blink of the eyes, and three seconds later the intro camera ("IntroCam")
/// gives way to the camera that replaces it; any other object this sits on simply hides itself then.
/// </summary>
public class IntroCameraScript : Behaviour
{
    public const string IntroCameraName = "IntroCam";

    /// <summary>0: the intro camera; 1: the camera that replaces it.</summary>
    public GameObject?[] camObj = new GameObject?[2];

    /// <summary>
    /// Seconds of scaled time from the first frame to the end of the shot, when the blink starts by itself;
    /// 0 leaves it to whatever plays the shot to call <see cref="showEyesBlink"/>.
    /// </summary>
    public float shotLength;

    protected override void Start()
    {
        if (shotLength > 0f) Invoke(nameof(showEyesBlink), shotLength);
    }

    public void showEyesBlink()
    {
        IngameUiManager.instance?.screenEyesBlinkEffect();
        StartRoutine(nameof(switchCam));
    }

    public IEnumerator switchCam()
    {
        yield return new WaitSeconds(3f);
        if (GameObject.Name == IntroCameraName)
        {
            if (camObj.Length > 0) camObj[0]?.SetActive(false);
            if (camObj.Length > 1) camObj[1]?.SetActive(true);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
