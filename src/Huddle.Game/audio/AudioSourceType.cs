/// <summary>The sound slots of <see cref="Audio2DManager"/>; a value outside the list plays the click.</summary>
public enum AudioSourceType
{
    click = 0,
    carCrashSound = 1,
    engine = 2,
    skid = 3,
    die = 4,
    winCoin = 5,
    policeCar = 6,
    cardOpen = 7,
    coinCollect = 8,
    unlockLevel = 9,
    paperExplosive = 10,
    rollingGacha = 11,
    winACar = 12,
    upgrade = 13,
    newCard = 14,
    purchaseBundle = 15,
    completeGoal = 16,
    claim = 17,
    continueProgress = 18,
}

/// <summary>The themes of <see cref="Audio2DManager"/>; an unknown value plays the menu theme.</summary>
public enum MusicSourceType
{
    menuBGM = 0,
    gachaBGM = 1,
    levelBGM = 2,
}
