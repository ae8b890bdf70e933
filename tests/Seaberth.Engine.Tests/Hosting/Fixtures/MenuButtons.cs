using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Engine.Tests.Hosting.Fixtures;

/// <summary>A screen's button dispatcher: counts presses in the store and leaves for another scene.</summary>
public class MenuButtons : Behaviour
{
    public string pressed = "";
    public bool sceneStillThere;

    public void onButtonClick(string name)
    {
        pressed = name;
        SavedStore.SetInt("presses", SavedStore.GetInt("presses") + 1);
        World.Require().Scenes.LoadScene("Splash");
        // A tap's load waits for the end of the frame, so the rest of the handler still sees this scene.
        sceneStillThere = GameObject.Find("playBtn") is not null;
        SavedStore.SetInt("sceneStillThere", sceneStillThere ? 1 : 0);
    }
}
