using Orvane.Engine.Scene;
using Orvane.Game.Shell;

namespace Orvane.Game;

/// <summary>The in-game notification banner and the one-shot prefix the referee puts before its next result.</summary>
public sealed partial class mainScript
{
    public const string NOTIFICATION_PATH = "Canvas/AllParent/InGame/NotificationParent/Notification";

    internal string notifOptionalTextPrefix = "";
    internal GameObject? notificationObj;
    internal notificationScript? notifScriptComp;

    /// <summary>Finds the banner and hides it; part of the start-up lookup of UI elements.</summary>
    internal void findNotificationObjects()
    {
        notificationObj = World.FindRequired(NOTIFICATION_PATH);
        notifScriptComp = notificationObj.GetComponent<notificationScript>()
            ?? throw new InvalidOperationException($"\"{NOTIFICATION_PATH}\" has no notificationScript");
        notificationObj.SetActive(false);
    }

    /// <summary>
    /// Shows <paramref name="msg"/>, after any pending prefix, for <paramref name="timeout"/> seconds, with
    /// <paramref name="secondLine"/> in smaller type under it when there is one.
    /// </summary>
    internal void showNotification(string msg, float timeout, string secondLine = "")
    {
        string text = notifOptionalTextPrefix + msg;
        if (secondLine == "")
            traceEvent("notification", ("text", text), ("seconds", timeout));
        else
            traceEvent("notification", ("text", text), ("seconds", timeout), ("secondLine", secondLine));
        if (notifScriptComp is { } banner)
        {
            banner.notifText = text;
            banner.timeout = timeout;
            banner.secondLine = secondLine;
            banner.showNotification();
        }
        notifOptionalTextPrefix = "";
    }
}
