/*
 * Fills one level icon from the values it is given and reports a tap on it. ActivateData sets the
 * picture, number, stars and mode; OnPointerUp later uses the stored LevelMode to decide whether
 * to raise EventSelected. That event is static, so one subscription hears every icon, and a
 * subscriber has to check which icon it was and unsubscribe itself.
 */
using System.Globalization;
using Kestrix;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Ui;

/// <summary>One level of the selector tower: its picture, number, stars and mode; a closed level takes no tap.</summary>
public sealed class IconLevel : Behaviour, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    public static event Action<IconLevel>? EventSelected;

    public Image? ImageLevel;
    public Image[] starsUI = Array.Empty<Image>();
    public Text? textNumLevel;
    public GameObject? selectedImage;
    public LevelModeBackground[] levelModeElements = Array.Empty<LevelModeBackground>();
    /// <summary>The parts hidden before the mode's own parts show.</summary>
    public GameObject[] modeParts = Array.Empty<GameObject>();

    public LevelModeId LevelMode { get; private set; }
    public int NumLevel { get; private set; }
    public bool IsSelected { get; private set; }

    public void ActivateData(LevelModeId aLevelMode, int aNumLevel, bool aIsSelected, int aScores, int aStars, SpriteImage? aTextureLevel)
    {
        // Hiding first clears the parts of an earlier mode; a mode without an entry in
        // levelModeElements then shows none.
        foreach (var part in modeParts) part.SetActive(false);
        IsSelected = aIsSelected;
        if (ImageLevel is not null) ImageLevel.Sprite = aTextureLevel;
        // With three star images and aStars = 2 this gives full, full, empty; a count above the
        // array's length just fills them all.
        for (int i = 0; i < starsUI.Length; i++) starsUI[i].SpriteName = i < aStars ? "star_full" : "star_empty";
        NumLevel = aNumLevel;
        if (textNumLevel is not null) textNumLevel.Value = aNumLevel.ToString(CultureInfo.InvariantCulture);
        selectedImage?.SetActive(aIsSelected);
        LevelMode = aLevelMode;
        foreach (var entry in levelModeElements)
            if (entry.levelModeId == aLevelMode)
                foreach (var part in entry.ShowElements) part.SetActive(true);
    }

    public void OnPointerDown(PointerEventData aEventData) => A.Log("IconLevel OnPointerDown LevelMode=" + LevelMode);

    public void OnPointerUp(PointerEventData aEventData)
    {
        if (LevelMode != LevelModeId.Close) EventSelected?.Invoke(this);
    }
}
