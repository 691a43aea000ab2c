namespace Platform.Text;

/// <summary>Measures text so layout can be computed without a window. The backend installs the real font's metrics.</summary>
public interface IFontMetrics
{
    float MeasureWidth(string text, float fontSize);
    float LineHeight(float fontSize);
}
