namespace KaijuTown.Game.Monster;

/// <summary>Which sprite shows a level's objective.</summary>
public enum ObjectiveIcon
{
    Human,
    Monkey,
    Cow,
    Dino,
    Snake,
    Car,
    Building,
}
