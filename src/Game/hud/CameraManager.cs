using Redline.Engine.Core;
using Redline.Engine.Storage;

namespace Redline.Game.Hud;

/// <summary>
/// A car's camera rig: exactly one of <see cref="cams"/> is active at a time. The player cycles them; the
/// last one is the drag-race camera, which the cycle reaches only with <see cref="dragRace"/> set. The
/// chosen camera is remembered under "CameraIndex".
/// </summary>
public sealed class CameraManager : Behaviour
{
    public const string CameraIndexKey = "CameraIndex";

    public GameObject[] cams = Array.Empty<GameObject>();
    public GameObject? garageCam;
    public GameObject? dragCam;
    [HideInInspector] public int currentCamIndex;
    [HideInInspector] public bool dragRace;

    private bool _remember = true;

    /// <summary>Activates the stored camera, or the drag-race camera in a drag race.</summary>
    public void initiate()
    {
        int n = cams.Length;
        if (n == 0) return;
        int stored = PrefsStore.GetInt(CameraIndexKey, 0);
        if (dragRace)
        {
            // Stepping on to the drag-race camera must not overwrite the player's choice.
            currentCamIndex = OnCycle(stored) ? stored : 0;
            _remember = false;
            try { StepUntil(n - 1); }
            finally { _remember = true; }
            return;
        }
        int start = OnCycle(stored) ? stored : 0;
        currentCamIndex = start;
        StepUntil(start);
    }

    /// <summary>Activates the next camera of the cycle and remembers it unless it is the drag-race camera.</summary>
    public void cameraSelector()
    {
        int n = cams.Length;
        if (n == 0) return;
        int d = dragRace ? 1 : 0;
        currentCamIndex = currentCamIndex + 1 < n + d - 1 ? currentCamIndex + 1 : 0;
        deactivateAll();
        if ((uint)currentCamIndex < (uint)n && cams[currentCamIndex].Exists()) cams[currentCamIndex].SetActive(true);
        if (_remember && currentCamIndex != n - 1) PrefsStore.SetInt(CameraIndexKey, currentCamIndex);
    }

    /// <summary>Steps the cycle until camera <paramref name="selectedCamIndex"/> is active; an index off the cycle changes nothing.</summary>
    public void activateCam(int selectedCamIndex)
    {
        if (!OnCycle(selectedCamIndex)) return;
        StepUntil(selectedCamIndex);
    }

    /// <summary>Switches every camera of <see cref="cams"/> off (not the garage camera).</summary>
    public void deactivateAll()
    {
        foreach (GameObject c in cams)
            if (c.Exists()) c.SetActive(false);
    }

    /// <summary>Whether the cycle reaches index i: 0..n−2, or 0..n−1 in a drag race (a single camera is always reached).</summary>
    private bool OnCycle(int i)
    {
        int n = cams.Length;
        int last = Math.Max(n + (dragRace ? 1 : 0) - 2, 0);
        return i >= 0 && i <= last && i < n;
    }

    /// <summary>Steps at least once and at most once round the cycle, ending on the wanted index.</summary>
    private void StepUntil(int wanted)
    {
        for (int guard = 0; guard <= cams.Length; guard++)
        {
            cameraSelector();
            if (currentCamIndex == wanted) return;
        }
    }
}
