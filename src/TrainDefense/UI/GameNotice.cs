using Engine.Core;
using Engine.Storage;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.UI;

/// <summary>
/// What the player must know about the run itself: game data that could not load (shown over the whole
/// menu, with the workbook, row and column to fix, instead of a menu with nothing in it) and progress that
/// cannot be stored (a line at the foot of the menu, with the reason, while the menu shows).
/// </summary>
public class GameNotice : Behaviour
{
    public GameObject? dataPanel;
    public Text? dataText;
    public GameObject? savePanel;
    public Text? saveText;

    // The texts shown last; compared by reference each frame, so a quiet menu costs nothing.
    private string? _shownLoadError;
    private string? _shownSaveProblem;

    protected override void Awake()
    {
        dataPanel?.SetActive(false);
        savePanel?.SetActive(false);
    }

    protected override void Update()
    {
        var loadError = GlobalDataMgr.Instance.LoadError;
        if (!ReferenceEquals(loadError, _shownLoadError))
        {
            _shownLoadError = loadError;
            dataPanel?.SetActive(loadError is not null);
            if (dataText is not null)
            {
                dataText.text = "The game data could not be loaded.\n\n" + Wrap(loadError ?? "", 50) + "\n\nFix the workbook and start the game again.";
            }
        }

        // The note about saving belongs to the menu; in a battle it would sit on the battle's own buttons.
        var saveProblem = SceneMgr.LoginUI is { } menu && menu.activeInHierarchy ? PlayerPrefs.SaveProblem : null;
        if (!ReferenceEquals(saveProblem, _shownSaveProblem))
        {
            _shownSaveProblem = saveProblem;
            savePanel?.SetActive(saveProblem is not null);
            if (saveText is not null)
            {
                saveText.text = Wrap("Progress cannot be saved: " + saveProblem + ".", 62);
            }
        }
    }

    /// <summary>Breaks a text into lines of at most about <paramref name="width"/> characters, at spaces where it can.</summary>
    internal static string Wrap(string text, int width)
    {
        var lines = new System.Text.StringBuilder(text.Length + 8);
        var line = 0;
        foreach (var word in text.Split(' '))
        {
            var rest = word.AsSpan();
            while (rest.Length > 0)
            {
                if (line > 0 && line + 1 + Math.Min(rest.Length, width) > width)
                {
                    lines.Append('\n');
                    line = 0;
                }
                else if (line > 0)
                {
                    lines.Append(' ');
                    line++;
                }

                var take = Math.Min(rest.Length, width - line);
                lines.Append(rest[..take]);
                line += take;
                rest = rest[take..];
            }
        }

        return lines.ToString();
    }
}
