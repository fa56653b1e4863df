using Engine;
using System.Globalization;
using Engine.UI;

/// <summary>
/// The best score made in any level, on the menu beside the coin total, hidden until there is one.
/// </summary>
public sealed class MenuRecords : Behaviour
{
    public Text? bestText;

    protected override void OnStart()
    {
        if (bestText is null) return;
        int best = PersonalBests.Current.BestLevelScore;
        bestText.SceneObject.SetActive(best > 0);
        bestText.Value = "BEST SCORE " + best.ToString(CultureInfo.InvariantCulture);
    }
}
