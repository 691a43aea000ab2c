/*
 * Fills one achievement card and reports taps on it. SetData writes the texts and the picture,
 * hides the marker and hands the mode to UpdateMode, which picks the parts to show. SetCurrent
 * turns the marker on, so it has to come after SetData. A release raises the static EventSelected
 * with the card itself, so one subscription hears every card.
 */
using System.Globalization;
using Platform.Canvas;
using Platform.Objects;
using Platform.Ui;

/// <summary>One rating title: medal, name, the stars it takes, and a marker on the player's current title.</summary>
public sealed class IconAchievement : Behaviour, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    public static event Action<IconAchievement>? EventSelected;

    public Image? ImageAchi;
    public Text? TextNameAchi;
    public Text? TextStars;
    public GameObject? SelectedImage;
    public ModeAchievementElements[] ModeElements = Array.Empty<ModeAchievementElements>();
    public GameObject[] modeParts = Array.Empty<GameObject>();

    public AchievementMode AchiMode { get; private set; }
    public bool Current { get; private set; }

    public void SetData(AchievementMode aAchiMode, string aName, int aStarsCount, string aImage)
    {
        if (ImageAchi is not null) ImageAchi.SpriteName = aImage;
        if (TextNameAchi is not null) TextNameAchi.Value = aName;
        if (TextStars is not null) TextStars.Value = aStarsCount.ToString(CultureInfo.InvariantCulture);
        SelectedImage?.SetActive(false);
        UpdateMode(aAchiMode);
    }

    public void UpdateMode(AchievementMode aMode)
    {
        AchiMode = aMode;
        // Goes dark first, then lights the matching entries, so a part shared by two modes ends up
        // right. A part missing from modeParts would stay lit after a change of mode.
        foreach (var part in modeParts) part.SetActive(false);
        foreach (var entry in ModeElements)
            if (entry.AchievementMode == aMode)
                foreach (var part in entry.ShowElements) part.SetActive(true);
    }

    public void SetCurrent()
    {
        Current = true;
        SelectedImage?.SetActive(true);
    }

    // A press does nothing; the card takes it so the release comes back to it.
    public void OnPointerDown(PointerEventData aEventData) { }

    public void OnPointerUp(PointerEventData aEventData) => EventSelected?.Invoke(this);
}
