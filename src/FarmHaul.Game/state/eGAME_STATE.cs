namespace FarmHaul.Game.state;

/// <summary>The state of the level being played. Only <see cref="GamePlay"/> is ever assigned.</summary>
public enum eGAME_STATE
{
    GamePlay = 0,
    InitialDelay = 1,
    AttachingTool = 2,
    RemovingTool = 3,
    ChangeInVehicle = 4,
    Pause = 5,
    LevelComplete = 6,
    LevelFailed = 7,
    GameComplete = 8,
    Unloading = 9,
    PetrolRefill = 10,
    PopUp = 11,
    Instructions = 12,
    AnimalPurchase = 13,
    AnimalProductSelling = 14,
    AnimalPurchaseFinished = 15,
    WoodLoading = 16,
    WoodSelling = 17,
    ShopPage = 18,
    SeederSelect = 19,
}
