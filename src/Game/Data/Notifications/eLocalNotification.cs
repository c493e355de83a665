namespace Veltrane.Game.Data;

/// <summary>The reminders. The number is the platform's id for one; the name is what analytics and the save know it by.</summary>
public enum eLocalNotification
{
    NONE,
    LIVES_FULL,
    GOT_LIFE,
    INFINITE_LIFE,
    CRAFT_OVER,
    NEW_ORDER_GEN,
    DAILY_BONUS,
    DISENGAGE_15MIN,
    DISENGAGE_1HR,
    DISENGAGE_12HR,
}
