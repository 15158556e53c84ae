namespace ShopStack.Engine.Platform;

public enum NotificationStyle { Plain, BigText }

/// <summary>How much of a notification shows on a locked screen.</summary>
public enum NotificationVisibility { Public, Private, Secret }

/// <summary>The one category the game's reminders are posted under, as the phone's settings show it.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ShowBadge = true,
    bool EnableLights = false,
    bool EnableVibration = true,
    bool HighPriority = false,
    NotificationStyle Style = NotificationStyle.Plain,
    NotificationVisibility Visibility = NotificationVisibility.Public);
