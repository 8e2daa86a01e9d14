using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Scenes;

/// <summary>Every scene of the game in build order. Scenes still to be made are listed without a builder.</summary>
public static class BuildList
{
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string GorillaChracterSelection = "GorillaChracterSelection";
    public const string DinoChracterSelection = "DinoChracterSelection";
    public const string GorillaGamePlay = "GorillaGamePlay";
    public const string DinoGamePlay = "DinoGamePlay";
    public const string WildAnimal = "WildAnimal";
    public const string HuntGamePlay = "HuntGamePlay";

    /// <summary>The loading scene, loaded by build index only.</summary>
    public const string Loading = "Loading";

    /// <summary>A look at the monster town without a level (for checking the art).</summary>
    public const string TownPreview = "TownPreview";

    /// <summary>A look at the wild without a level (terrain, view passes, walkers on the grid).</summary>
    public const string WildPreview = "WildPreview";

    /// <summary>The hunter's firing range: every gun, pop-up deer dummies (for checking the hunter).</summary>
    public const string HuntRange = "HuntRange";

    /// <summary>The monster level list, loaded by build index only.</summary>
    public const string LevelList = "LevelList";

    public static SceneCatalog Create() => new SceneCatalog()
        .Add(Loading, LoadingScene.Build)
        .Add(MainMenu, MainMenuScene.Build)
        .Add(ModeSelection, ModeSelectionScene.Build)
        .Add(LevelList, LevelListScene.Build)
        .Add(GorillaChracterSelection, CharacterSelectionScene.Gorilla)
        .Add(DinoChracterSelection, CharacterSelectionScene.Dino)
        .Add(GorillaGamePlay, GorillaGamePlayScene.Build)
        .Add(DinoGamePlay, DinoGamePlayScene.Build)
        .Add(WildAnimal, WildAnimalScene.Build)
        .Add(HuntGamePlay, HuntGamePlayScene.Build)
        .Add(TownPreview, TownPreviewScene.Build)
        .Add(WildPreview, WildPreviewScene.Build)
        .Add(HuntRange, HuntRangeScene.Build)
        .Add(ValleyPreviewScene.Name, ValleyPreviewScene.Build);
}
