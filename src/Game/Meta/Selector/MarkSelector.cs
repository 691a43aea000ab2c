using Kestrix;
using Platform.Objects;

/// <summary>The "new" badge on the rooms button: shown from level 11 on until either scene has been opened.</summary>
public sealed class MarkSelector : Behaviour
{
    public void Show()
    {
        var save = SaveBoxLoader.Load();
        GameObject.SetActive(save.selectorOpened == 0 && save.fakeLevelNumber > 10);
    }
}
