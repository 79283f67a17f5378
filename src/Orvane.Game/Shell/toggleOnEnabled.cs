using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// On a toggle with a child "Background" image: the background shows only while the toggle is off, and each time the
/// toggle is switched on it takes the named true-or-false value of the named component on <see cref="target"/>
/// (running the toggle's handlers when that changes it).
/// </summary>
public sealed class toggleOnEnabled : Behaviour
{
    /// <summary>The target object's path, found each time this is switched on (the scene is built before it can be searched).</summary>
    public string target = "";
    public string targetScript = "";
    public string targetVariable = "";

    private Image? graphic;
    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a Toggle");
        graphic = Transform.Find("Background")?.GameObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a \"Background\" image");
        if (target.Length > 0)
            readableSettings.require(GameObject, targetScript, targetVariable);
        toggle.OnValueChanged.AddListener(on => graphic.Enabled = !on);
        graphic.Enabled = !toggle.IsOn;
    }

    protected override void OnEnable()
    {
        if (target.Length > 0 && World.Find(target) is { } targetObj && readableSettings.read(targetObj, targetScript, targetVariable) is bool on)
            toggle!.IsOn = on;
    }
}
