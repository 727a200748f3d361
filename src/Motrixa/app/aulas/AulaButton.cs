using Motor;

namespace NewUI;

/// <summary>Lesson-row widget front: screens bind <see cref="buttonOnClick"/>, never the inner button.</summary>
public class AulaButton : Behaviour, IPrefabChangedHandler
{
    public AulaButtonData? data;
    public string buttonDateText = "20";
    public string buttonMonthText = "Dez/2017";
    public string buttonHourText = "08:30";
    public string buttonDescriptionText = "Descrição";
    public EngineEvent buttonOnClick = new();

    protected override void Awake()
    {
        data?.button?.onClick.Wire(OnButtonClick);
    }

    void OnButtonClick() => buttonOnClick.Invoke();

    /// <summary>Edit-time copy of the preview texts into the parts; nothing at run time.</summary>
    public void ApplyVisual()
    {
        NestedPrefabUtils.SetProperty(data?.buttonDateText, "m_Text", buttonDateText);
        NestedPrefabUtils.SetProperty(data?.buttonMonthText, "m_Text", buttonMonthText);
        NestedPrefabUtils.SetProperty(data?.buttonHourText, "m_Text", buttonHourText);
        NestedPrefabUtils.SetProperty(data?.buttonDescriptionText, "m_Text", buttonDescriptionText);
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<AulaButtonData>();
        ApplyVisual();
    }
}
