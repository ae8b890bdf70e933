using Seaberth.Builder.Documents;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;

namespace Seaberth.Builder.Kit;

/// <summary>The sound catalogue of the screens outside a level: the menu music, the button sounds and the sea.</summary>
public static class FrontEndSounds
{
    /// <summary>
    /// The menu music and the screens' effects; <paramref name="sea"/> adds the wash of the water under everything,
    /// for a screen that shows the sea.
    /// </summary>
    public static SoundManager Board(Workshop workshop, bool sea = true)
    {
        var board = GameObject.CreateDetached("SoundManager");
        var manager = board.AddComponent<SoundManager>();
        manager.BgSound = SoundBoard.Source(workshop, board, "MenuMusic", "BG", 0.45f, loop: true);
        manager.ButtonSound = SoundBoard.Source(workshop, board, "ButtonSound", "BUTTON", 0.7f);
        manager.PopUpSound = SoundBoard.Source(workshop, board, "PopUpSound", "POPUP", 0.6f);
        manager.BuySound = SoundBoard.Source(workshop, board, "BuySound", "BUY", 0.8f);
        manager.NECSound = SoundBoard.Source(workshop, board, "NotEnoughCoinsSound", "NEC", 0.7f);
        manager.ingamePopUpSound = SoundBoard.Source(workshop, board, "InfoPopUpSound", "INGAMEPOPUP", 0.6f);
        if (sea)
        {
            var water = SoundBoard.Source(workshop, board, "SeaAmbience", "SEASOUNDEFFECT", 0.25f, loop: true);
            water.PlayOnAwake = true;
            manager.SeaSound = water;
        }
        return manager;
    }
}
