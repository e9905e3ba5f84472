using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

// The pop-ups over the editor: the palette of pieces, the menu of every tool (the gamepad's way to them), the name and the
// bots' verification.
public sealed partial class LevelEditor
{
    // The characters a gamepad steps through at the name's caret, a space first.
    const string PadLetters = " ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-!'&.";

    string typedName = "";
    int caret;

    public void OpenPalette()
    {
        ClosePopups();
        palette?.SetActive(true);
    }

    public void OpenMenu()
    {
        ClosePopups();
        menu?.SetActive(true);
    }

    /// <summary>The menu's buttons: the menu closes, then the tool acts.</summary>
    public void FromMenu(Action tool)
    {
        menu?.SetActive(false);
        tool();
    }

    public void OpenName()
    {
        ClosePopups();
        typedName = Level?.Name ?? "";
        caret = typedName.Length;
        ShowTypedName();
        nameEntry?.SetActive(true);
    }

    public void NameDone()
    {
        nameEntry?.SetActive(false);
        if (session is null) return;
        string name = typedName.Trim();
        if (name != session.Level.Name) Edit(s => s.Rename(name), null);
    }

    public void NameCancelled() => nameEntry?.SetActive(false);

    /// <summary>Runs the bots on the level as it stands, in children of this program; the panel shows how they fare.</summary>
    public void Verify()
    {
        if (session is null || verifying is null || entry is null) return;
        Drop();
        if (LevelVerifier.Readiness(session.Level) is { } notReady)
        {
            Notice(WorkshopTexts.CannotVerify(notReady));
            return;
        }
        if (Engine.SelfCommand is not { } self)
        {
            Notice(WorkshopTexts.CannotStartBots);
            return;
        }
        ClosePopups();
        verifyPanel?.SetActive(true);
        var level = session.Level;
        verifying.Begin(new LevelProver(self, level, content!), content!, proof => Proven(level, proof));
    }

    /// <summary>The bots' proof came: kept with the level (and its file) while the level is still as it was proven.</summary>
    void Proven(WorkshopLevel level, LevelProof proof)
    {
        if (entry is null) return;
        entry.Proof = proof;
        if (session is not null && ReferenceEquals(session.Level, level)) saver?.Save(entry.Id, level, proof);
        ShowLevel();
    }

    public void CloseVerify()
    {
        verifying?.Stop();
        verifyPanel?.SetActive(false);
    }

    internal void ClosePopups()
    {
        palette?.SetActive(false);
        menu?.SetActive(false);
        nameEntry?.SetActive(false);
        if (verifyPanel is { ActiveSelf: true }) CloseVerify();
    }

    /// <summary>The name pop-up's keys: typed text, Backspace, Enter; a gamepad steps a letter up and down at the caret.</summary>
    void NameKeys()
    {
        var input = Input;
        bool changed = false;
        foreach (char c in input.TypedText)
        {
            if (!LevelRules.IsPrintable(c) || typedName.Length >= LevelRules.MaxNameLength) continue;
            typedName = typedName.Insert(caret++, c.ToString());
            changed = true;
        }
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            typedName = typedName.Remove(--caret, 1);
            changed = true;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetButtonDown(GamepadButton.A))
        {
            input.ConsumeKey(Key.Enter);
            NameDone();
            return;
        }
        if (input.GetButtonDown(GamepadButton.B))
        {
            NameCancelled();
            return;
        }
        if (input.GetButtonDown(GamepadButton.DPadUp) || input.GetButtonDown(GamepadButton.DPadDown))
        {
            if (caret == typedName.Length && typedName.Length < LevelRules.MaxNameLength) typedName += " ";
            if (caret < typedName.Length)
            {
                int letter = Math.Max(0, PadLetters.IndexOf(char.ToUpperInvariant(typedName[caret])));
                letter = (letter + (input.GetButtonDown(GamepadButton.DPadUp) ? 1 : PadLetters.Length - 1)) % PadLetters.Length;
                typedName = typedName[..caret] + PadLetters[letter] + typedName[(caret + 1)..];
                changed = true;
            }
        }
        if (input.GetButtonDown(GamepadButton.DPadRight) && caret < Math.Min(typedName.Length, LevelRules.MaxNameLength - 1)) { caret++; changed = true; }
        if (input.GetButtonDown(GamepadButton.DPadLeft) && caret > 0) { caret--; changed = true; }
        if (input.GetButtonDown(GamepadButton.X) && caret < typedName.Length) { typedName = typedName.Remove(caret, 1); changed = true; }
        if (changed) ShowTypedName();
    }

    void ShowTypedName()
    {
        if (nameField is not null) nameField.Text = typedName.Insert(Math.Min(caret, typedName.Length), "|");
    }
}
