/*
 * Gives code compile-time names for string-table keys, so a misspelt name fails to build while the
 * wording stays in the table. A value here is the key, not the text a player reads:
 * SplashSceneBuilder hands GameTitle to LocalizedText.Show, and Arcade returns ShopArcade from
 * GetTitleText. The class holds no state and does no lookup itself. The compiler follows a renamed
 * constant but not a changed value, so a new value needs the same change in the table.
 */
namespace ShopStack.Game.Core;

/// <summary>
/// The names of the string table's texts that code shows (content names its own, such as upgrade titles).
/// Look them up with <c>StringTable.Of(world)[Texts.X]</c>; a test checks the table has every one.
/// </summary>
public static class Texts
{
    /// <summary>
    /// ShopStackGame.Start installs the content's strings in the world before it loads a scene, so
    /// the table is set up by the time the splash shows this key. Being const, a value is copied
    /// into each assembly that uses it when that assembly is compiled; after a change, rebuild them
    /// too.
    /// </summary>
    public const string GameTitle = "game.title";

    public const string AppAlreadyOpen = "app.alreadyOpen";
    public const string AppFolderInUse = "app.folderInUse";

    public const string SiteNotEnoughCash = "site.notEnoughCash";

    public const string MoneyGain = "money.gain";

    public const string UpgradeMaxLevel = "upgrade.maxLevel";
    /// <summary>
    /// Separate from HudFree: "upgrade.free" and "hud.free" are two entries, so rewording one
    /// leaves the other as it was.
    /// </summary>
    public const string UpgradeFree = "upgrade.free";
    public const string UpgradeSeconds = "upgrade.seconds";
    public const string UpgradePercent = "upgrade.percent";
    public const string UpgradeLevel = "upgrade.level";
    /// <summary>
    /// The bonus keys have a third part, as in "upgrade.bonus.workers", which keeps them apart from
    /// the plain "upgrade." keys such as "upgrade.level".
    /// </summary>
    public const string UpgradeBonusWorkers = "upgrade.bonus.workers";
    public const string UpgradeBonusSpeed = "upgrade.bonus.speed";
    public const string UpgradeBonusStack = "upgrade.bonus.stack";
    public const string UpgradeBonusMoney = "upgrade.bonus.money";
    public const string UpgradeBonusCapacity = "upgrade.bonus.capacity";
    /// <summary>
    /// A key of its own, not a form worked out from UpgradeBonusWorkers; both entries need a text
    /// in the table.
    /// </summary>
    public const string UpgradeBonusWorkersMany = "upgrade.bonus.workersMany";
    public const string UpgradeBonusHandling = "upgrade.bonus.handling";
    public const string UpgradeBonusTill = "upgrade.bonus.till";
    public const string UpgradeBonusGeneration = "upgrade.bonus.generation";

    public const string IdleFull = "idle.full";
    public const string IdleTips = "idle.tips";

    public const string AmountOfCapacity = "amount.ofCapacity";

    public const string HudFree = "hud.free";
    public const string HudRush = "hud.rush";
    public const string HudVipDay = "hud.vipDay";
    public const string HudManyTickets = "hud.manyTickets";
    public const string HudRushTimer = "hud.rushTimer";
    public const string HudDoubleIncomeTimer = "hud.doubleIncomeTimer";
    public const string HudPaused = "hud.paused";
    public const string HudPausedHint = "hud.pausedHint";
    public const string HudSaveProblem = "hud.saveProblem";
    /// <summary>
    /// These keys start with "save." although they stand among the HUD texts; only HudSaveProblem,
    /// just above, has the "hud." prefix. Search by the key's prefix, not by the neighbours.
    /// </summary>
    public const string SaveNotAllowed = "save.notAllowed";
    public const string SaveDiskFull = "save.diskFull";
    public const string SaveQuotaUsedUp = "save.quotaUsedUp";
    public const string SaveReadOnly = "save.readOnly";
    public const string SaveFolderGone = "save.folderGone";
    public const string SaveRefused = "save.refused";

    public const string StackMax = "stack.max";

    public const string PopupClaimAmount = "popup.claimAmount";
    /// <summary>
    /// Claim has several entries: this one, PopupClaimAmount, StoreClaim and ArcadeQuitClaim.
    /// Choose by the screen that shows the text, since a translator may word each differently.
    /// </summary>
    public const string PopupClaim = "popup.claim";
    public const string PopupNoThanks = "popup.noThanks";
    public const string PopupMoneyBag = "popup.moneyBag";
    public const string PopupVipDay = "popup.vipDay";
    public const string PopupCustomerRush = "popup.customerRush";
    public const string WheelTitle = "wheel.title";
    public const string WheelSpin = "wheel.spin";
    public const string PopupWelcomeBack = "popup.welcomeBack";

    public const string IncomeTitle = "income.title";
    public const string IncomeTake = "income.take";
    public const string IncomeDouble = "income.double";

    public const string TipsAdNotLoaded = "tips.adNotLoaded";
    /// <summary>
    /// The short form is a second entry, not a cut version of TipsAdNotLoaded, so a change of
    /// wording has to be made in both.
    /// </summary>
    public const string TipsAdNotLoadedShort = "tips.adNotLoadedShort";

    public const string AdsSimulated = "ads.simulated";
    public const string AdsPlacement = "ads.placement";
    public const string AdsSkip = "ads.skip";
    public const string AdsClose = "ads.close";
    public const string AdsCloseIn = "ads.closeIn";
    public const string AdsCard = "ads.card";

    public const string SettingsFeedbackMail = "settings.feedbackMail";

    public const string FloorsProgress = "floors.progress";
    public const string FloorsTitle = "floors.title";
    public const string FloorsHere = "floors.here";
    public const string FloorsEnter = "floors.enter";
    public const string FloorsSoon = "floors.soon";
    /// <summary>
    /// "floors.soonTitle" is one whole key and not a child of "floors.soon"; a new key may begin
    /// with another's letters as long as the full string differs.
    /// </summary>
    public const string FloorsSoonTitle = "floors.soonTitle";
    public const string FloorsChooser = "floors.chooser";

    public const string SettingsTitle = "settings.title";
    public const string SettingsHaptics = "settings.haptics";
    public const string SettingsSound = "settings.sound";
    public const string SettingsMusic = "settings.music";
    public const string SettingsLanguage = "settings.language";
    public const string SettingsChinese = "settings.chinese";
    public const string SettingsEnglish = "settings.english";
    /// <summary>
    /// The "settings." and "legal." prefixes each have an agreement and a privacy key, so
    /// SettingsAgreement and LegalAgreement can carry different wording.
    /// </summary>
    public const string SettingsAgreement = "settings.agreement";
    public const string SettingsPrivacy = "settings.privacy";
    public const string SettingsMoreGames = "settings.moreGames";
    public const string SettingsContact = "settings.contact";
    public const string SettingsAddMoney = "settings.addMoney";
    public const string SettingsBack = "settings.back";

    public const string LegalAgreement = "legal.agreement";
    public const string LegalPrivacy = "legal.privacy";

    public const string QuitTitle = "quit.title";
    public const string QuitQuestion = "quit.question";
    public const string QuitSure = "quit.sure";
    public const string QuitStay = "quit.stay";

    public const string WaiterThanks = "waiter.thanks";
    public const string InfoDeskName = "infoDesk.name";

    public const string NotificationsChannel = "notifications.channel";
    public const string NotificationsDescription = "notifications.description";

    public const string ShopRestaurant = "shop.restaurant";
    public const string ShopMarket = "shop.market";
    /// <summary>
    /// Used in two places: Arcade.GetTitleText returns it as the shop's title, and
    /// ArcadeHallBuilder.BuildHall shows it on the hall's sign. A new wording in the table
    /// therefore changes both.
    /// </summary>
    public const string ShopArcade = "shop.arcade";
    public const string ShopKiosk = "shop.kiosk";

    public const string PlayerUpgrades = "player.upgrades";

    public const string WorkshopMill = "workshop.mill";
    public const string WorkshopOven = "workshop.oven";

    /// <summary>
    /// Keys beginning with "arcade." are spread over several blocks: here, from ArcadeNumber on,
    /// and under the Flyer and Mole names. Check them all before adding one, as two constants with
    /// the same value would share one text and the compiler would not object.
    /// </summary>
    public const string ArcadeAirHockey = "arcade.airHockey";
    public const string ArcadeZizidu = "arcade.zizidu";
    public const string ArcadeNoTimeLeft = "arcade.noTimeLeft";
    public const string ArcadeSecondsMore = "arcade.secondsMore";
    public const string ArcadeNoBallsLeft = "arcade.noBallsLeft";
    public const string ArcadeThreeBallsMore = "arcade.threeBallsMore";
    public const string ArcadeNoLifeLeft = "arcade.noLifeLeft";
    public const string ArcadeOneMoreLife = "arcade.oneMoreLife";
    /// <summary>
    /// A variant with its own entry beside ArcadeOneMoreLife, so each can be worded alone.
    /// </summary>
    public const string ArcadeOneMoreLifeFlappy = "arcade.oneMoreLifeFlappy";
    public const string ArcadeYouCrashed = "arcade.youCrashed";
    public const string ArcadeRevive = "arcade.revive";
    public const string ArcadeGameOver = "arcade.gameOver";
    public const string ArcadePoints = "arcade.points";

    public const string SkeeballBest = "skeeball.best";
    public const string SkeeballMultiplier = "skeeball.multiplier";

    /// <summary>
    /// The game's high score and score have the "zizidu." prefix, while its ArcadeZizidu key sits
    /// under "arcade.".
    /// </summary>
    public const string ZiziduHighScore = "zizidu.highScore";
    public const string ZiziduScore = "zizidu.score";

    public const string MotoCombo = "moto.combo";
    public const string MotoSpeed = "moto.speed";
    public const string MotoHighScore = "moto.highScore";

    /// <summary>
    /// The four Whack keys have counterparts among the Mole ones, for example "whack.score" and
    /// "arcade.mole.score". They are different entries, so using the wrong family compiles but
    /// looks up another text.
    /// </summary>
    public const string WhackMistakes = "whack.mistakes";
    public const string WhackScore = "whack.score";
    public const string WhackTimeLimit = "whack.timeLimit";
    public const string WhackHighScore = "whack.highScore";

    public const string BasketballStart = "basketball.start";
    public const string BasketballLevelPassed = "basketball.levelPassed";
    public const string BasketballLevel = "basketball.level";

    public const string SandboxTitle = "sandbox.title";
    public const string SandboxPlaySound = "sandbox.playSound";
    public const string SandboxFruit = "sandbox.fruit";
    public const string SandboxToys = "sandbox.toys";
    public const string SandboxWelcome = "sandbox.welcome";

    public const string ArcadeNumber = "arcade.number";
    /// <summary>
    /// "arcade.quit" is a complete key and also the beginning of "arcade.quit.earned" and
    /// "arcade.quit.claim"; the dots are only part of the string, and each of the three needs its
    /// own entry.
    /// </summary>
    public const string ArcadeQuit = "arcade.quit";
    public const string ArcadeStartBest = "arcade.start.best";
    public const string ArcadeStartPlay = "arcade.start.play";
    public const string ArcadeStartQuit = "arcade.start.quit";
    public const string ArcadeNoThanks = "arcade.noThanks";
    public const string ArcadeQuitEarned = "arcade.quit.earned";
    public const string ArcadeQuitClaim = "arcade.quit.claim";

    /// <summary>
    /// Here the name and the key differ in shape: the constant drops the "arcade" part, so
    /// FlyerGameOver stands for "arcade.flyer.gameOver". It is not ArcadeGameOver, whose key is
    /// "arcade.gameOver".
    /// </summary>
    public const string FlyerGameOver = "arcade.flyer.gameOver";
    public const string FlyerRetry = "arcade.flyer.retry";
    public const string FlyerHighScore = "arcade.flyer.highScore";
    public const string FlyerScore = "arcade.flyer.score";
    public const string FlyerTap = "arcade.flyer.tap";

    /// <summary>
    /// Follows the Flyer pattern: "Mole" in the name stands for "arcade.mole." in the key.
    /// </summary>
    public const string MoleNoLife = "arcade.mole.noLife";
    public const string MoleRetry = "arcade.mole.retry";
    public const string MoleScore = "arcade.mole.score";
    public const string MoleMistakes = "arcade.mole.mistakes";
    public const string MoleHighScore = "arcade.mole.highScore";
    public const string MoleTimeLimit = "arcade.mole.timeLimit";

    public const string StoreTitle = "store.title";
    public const string StoreGift = "store.gift";
    public const string StoreClaim = "store.claim";
    public const string StoreClaimed = "store.claimed";
    public const string StoreFreeCash = "store.freeCash";
    public const string StoreWatch = "store.watch";
    public const string StoreProgress = "store.progress";
    /// <summary>
    /// Not the same as ShopKiosk: this key is "store.kiosk", that one "shop.kiosk", and the two
    /// prefixes are easy to swap.
    /// </summary>
    public const string StoreKiosk = "store.kiosk";
    public const string StoreGiftRange = "store.giftRange";
    /// <summary>
    /// From here the prefix is "dev.", though the keys share a block with the store's.
    /// </summary>
    public const string DevTitle = "dev.title";
    public const string DevTimeScale = "dev.timeScale";
    public const string DevFloors = "dev.floors";
    public const string DevEarningsLine = "dev.earningsLine";
    public const string DevClose = "dev.close";
}
