using System.Globalization;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>Each time it is switched on, its text shows the named value of the named component on <see cref="target"/>.</summary>
public sealed class setTextFromVariable : Behaviour
{
    public GameObject? target;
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
        if (target is null || readableSettings.read(target, targetScript, targetVariable) is not { } value)
            return;
        text!.Content = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }
}
