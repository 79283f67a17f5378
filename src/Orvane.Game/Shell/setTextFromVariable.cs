using System.Globalization;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>Each time it is switched on, its text shows the named value of the named component on the object <see cref="target"/>.</summary>
public sealed class setTextFromVariable : Behaviour
{
    /// <summary>The target object's path, found each time this is switched on (the scene is built before it can be searched).</summary>
    public string target = "";
    public string targetScript = "";
    public string targetVariable = "";

    private Text? text;

    protected override void Awake()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a Text");
        readableSettings.require(GameObject, targetScript, targetVariable);
    }

    protected override void OnEnable()
    {
        if (World.Find(target) is not { } targetObj || readableSettings.read(targetObj, targetScript, targetVariable) is not { } value)
            return;
        text!.Content = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }
}
