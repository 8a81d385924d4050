namespace Kaldris.Client.Core.Scenes;

/// <summary>The engine names of the scenes, and the arena lists whose order decides the rotation.</summary>
public static class SceneNames
{
    public const string Menu = "Main";
    public const string MenuBackground = "main_menu_bg_new";
    public const string City01 = "NightCity";
    public const string Desert01 = "Desert_Cosmodrome";
    public const string Factory01 = "HoneyIron";
    public const string TweenPeaks01 = "TwinPix";
    public const string City02 = "BrightStreet";
    public const string WildSky01 = "WildSky";
    public const string Forest01 = "Foresting";
    public const string CrossRoads01 = "Level3_XcrossRoad_Test_CubeDesign";
    public const string CrossRoads02 = "Level3_River_Test_CubeDesign_Pickup_Haven";

    /// <summary>The arena of the tutorial mission.</summary>
    public const string TutorialArena = Desert01;

    /// <summary>The arenas of players with fewer than six battles won, one per battle won.</summary>
    public static readonly string[] NoobScenes = [Desert01, Factory01, City02, TweenPeaks01];

    /// <summary>The arenas of everyone else, one per rotation slot.</summary>
    public static readonly string[] Scenes = [TweenPeaks01, Desert01, Factory01, City02, WildSky01, Forest01];

    /// <summary>The arenas of capture the flag.</summary>
    public static readonly string[] CTFScenes = [Desert01, City02, Forest01];

    /// <summary>Every arena name, each once.</summary>
    public static IEnumerable<string> AllArenas =>
        new[] { City01, Desert01, Factory01, TweenPeaks01, City02, WildSky01, Forest01, CrossRoads01, CrossRoads02 };
}
