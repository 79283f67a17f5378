using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

public enum MESSAGE_TYPE
{
    OK = 0,
    CANCEL_YES = 1,
}

/// <summary>
/// The message box's text element. The controller writes its fields just before switching to the box; the box
/// lays itself out from them each time its screen is shown.
/// </summary>
public sealed class messageBoxScript : Behaviour
{
    public string msgText = "";
    public string msgConfirmCallback1 = "";
    public string msgConfirmCallback2 = "";
    public MESSAGE_TYPE messageType = MESSAGE_TYPE.OK;

    // One array for the box: callers' labels are copied into it, never swapped for theirs.
    public readonly string[] msgBtnsText = ["CANCEL", "YES"];

    private Text? messageTextComp;
    private Text? btnTextComp1;
    private Text? btnTextComp2;
    private GameObject? btnObj1;
    private GameObject? btnObj2;
    private GameObject? okBtnObj;

    protected override void Awake()
    {
        messageTextComp = GetComponent<Text>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a Text for the message");
        Transform parent = Transform.Parent ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a parent holding its buttons");
        btnTextComp1 = Required(parent, "Buttons/Btn1/Text").GetComponent<Text>();
        btnTextComp2 = Required(parent, "Buttons/Btn2/Text").GetComponent<Text>();
        btnObj1 = Required(parent, "Buttons/Btn1");
        btnObj2 = Required(parent, "Buttons/Btn2");
        okBtnObj = Required(parent, "Buttons/OkBtn");
    }

    protected override void OnEnable()
    {
        bool twoButtons = messageType == MESSAGE_TYPE.CANCEL_YES;
        btnObj1!.SetActive(twoButtons);
        btnObj2!.SetActive(twoButtons);
        okBtnObj!.SetActive(!twoButtons);
        if (twoButtons)
        {
            btnTextComp1!.Content = msgBtnsText[0];
            btnTextComp2!.Content = msgBtnsText[1];
        }
        messageTextComp!.Content = msgText;
    }

    private static GameObject Required(Transform parent, string path) =>
        parent.Find(path)?.GameObject ?? throw new InvalidOperationException($"Missing scene object \"{parent.GameObject.Path}/{path}\"");
}
