using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Game.Hud;

/// <summary>Says for a few seconds at the start that the ghost car is the player's best run on this road, and its score.</summary>
public sealed class BestGhostHint : Behaviour
{
    public const float ShownSeconds = 5f;

    public GameManager? gameManager;
    public GameObject? panel;
    public Text? label;

    private float _shownAt = -1f;

    protected override void Update()
    {
        if (!panel.Exists()) return;
        if (_shownAt < 0f && gameManager.Exists() && gameManager!.bestGhostScore is float score)
        {
            _shownAt = Time.unscaledTime;
            string unit = GameManager.gameMode == 1 ? " m" : " p";
            if (label.Exists()) label!.text = "THE GHOST IS YOUR BEST ON THIS ROAD: " + score.ToString("0", CultureInfo.InvariantCulture) + unit;
            panel!.SetActive(true);
        }
        else if (_shownAt >= 0f && panel!.activeSelf && Time.unscaledTime - _shownAt > ShownSeconds) panel.SetActive(false);
    }
}
