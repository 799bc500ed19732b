/*
 * Builds the station where the toy's name, the child's name and the age are typed in turn.
 * Describe makes the three prompts first, because the keyboard's enter key is handed them together
 * with the lists of letter, digit and edit keys it works on. The printer part builds the large
 * certificate before the small printout that refers to it. Much of the scene is joined through
 * shared name constants, so the objects must keep the names that NameMeObj, keyboardTransfer and
 * the certificate classes declare.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scenes.Parts;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes;

/// <summary>
/// The naming station: a prompt (words and a picture) over the name line, the candy keyboard below, the printer on the
/// right with its printout inside, and the full-size certificate that springs up once the three entries are in.
/// </summary>
public sealed class NameMeScene(GameContext context) : GameScene(context)
{
    private const int KeyOrder = 30;
    private const float KeyScale = 0.9f;
    /// <summary>
    /// The step between key centres along a row: ten keys from the first column at -3.6 end at -3.6
    /// + 9 * 0.66 = 2.34, which leaves the right side free for backspace and enter at 3.55.
    /// </summary>
    private const float Pitch = 0.66f;
    private const float FirstColumn = -3.6f;
    /// <summary>
    /// One height for each string in Characters, matched by index, so a further row of keys needs
    /// an entry in both arrays. Backspace, enter and space borrow the heights at 1, 2 and 3.
    /// </summary>
    private static readonly float[] Rows = { -0.45f, -1.12f, -1.79f, -2.46f };
    /// <summary>
    /// The last row stops after six letters, and the space key fills the room to its right.
    /// </summary>
    private static readonly string[] Characters = { "1234567890", "ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ" };
    private static readonly Color Ink = Color.FromHex("#4E2F23");
    private static readonly Color Title = Color.FromHex("#FFFFFF");

    public override string Name => Road.NameMe;

    // the toy's name on the screen's keys (each letter key is named by its letter), the child's and the age on the computer's
    public override IEnumerable<string> Autoplay(int round) =>
        new[] { $"wait-until {IntroOverlay.RootName} inactive" }
            .Concat("BUNNY".Select(letter => $"? tap {letter}"))
            .Concat(new[]
            {
                $"? tap {keyboardTransfer.Enter}", "wait 0.3", round % 2 == 0 ? "type Sam" : "type Mia", $"key {keyboardTransfer.Enter}", "wait 0.3",
                round % 2 == 0 ? "type 6" : "type 5", $"key {keyboardTransfer.Enter}", $"? wait-until {SaveCertificate.Names.SaveButton} active 15",
                "wait 0.5", $"tap {NextButton.Name}",
            });

    protected override void Describe(Engine engine)
    {
        MainCamera(engine);
        StationParts.Room(engine, "bg-naming");
        // The controller is created before the buttons below, which send OnNextBtn and OnHome to
        // its object.
        var station = StationParts.Controller<NameMeObj>(engine, "NameMeObj");

        // The order is toy, child, age. AddKeyboard hands them on by index and the lines below
        // fetch pictures by index, so reordering them would mix up the questions. Only the first
        // starts visible.
        var prompts = new[]
        {
            Prompt(engine, "ToyNamePrompt", "prompt-badge", "What is your toy's name?"),
            Prompt(engine, "YourNamePrompt", "prompt-child", "What is your name?").Hidden(),
            Prompt(engine, "AgePrompt", "prompt-age", "How old are you?").Hidden(),
        };
        // The toy to be named is the child's own, alive in its badge; the other pictures breathe while they wait.
        ToyKit.AddToys(prompts[0].GetChild(0).Add("ToyInBadge").At(0, 0.08f).Scaled(0.34f), NameMeObj.Names.PromptToys, ToyLook.Stuffed, 21,
            ToyLayout.Dressed).Alive(Sounds);
        prompts[1].GetChild(0).AlivePicture(Sounds);
        prompts[2].GetChild(0).AlivePicture(Sounds);
        // The line and the text above it are separate objects rather than parts of a prompt, so
        // they stay in place while the prompts change.
        engine.CreateObject(NameMeObj.Names.NameLine).At(0, 1.35f).Scaled(0.8f).Art("name-line", 20);
        engine.CreateObject(NameMeObj.Names.NameText).At(0, 1.4f).Label("", 0.5f, Ink, 21);

        AddKeyboard(engine, prompts);
        AddPrinter(engine);

        StationParts.Next(engine, station.Object, nameof(NameMeObj.OnNextBtn), Sounds);
        StationParts.Home(engine, station.Object, nameof(NameMeObj.OnHome), Sounds);
        StationParts.HelpHand(engine, station);
    }

    /// <summary>
    /// Makes a prompt as one root with a picture and its words, so hiding the root hides both.
    /// </summary>
    private static SceneObject Prompt(Engine engine, string name, string picture, string words)
    {
        var prompt = engine.CreateObject(name);
        // The picture must be added first: Describe reaches it with GetChild(0) to put the toy in
        // the badge and to bring the other pictures to life.
        prompt.Add("Picture").At(-2.85f, 1.45f).Scaled(0.72f).Art(picture, 20);
        prompt.Add(keyboardTransfer.Names.Words).At(0, 2.45f).Label(words, 0.46f, Ink, 21, Color.White);
        return prompt;
    }

    /// <summary>Letters live and digits asleep: the toy's name comes first.</summary>
    private void AddKeyboard(Engine engine, SceneObject[] prompts)
    {
        var keyboard = engine.CreateObject(NameMeObj.Names.KeyBoard).With<NameKeys>();
        // Each character key goes into one of these two lists as it is made, and enter's
        // keyboardTransfer receives both so that a whole group can be switched together.
        var nums = new List<SceneObject>();
        var alphas = new List<SceneObject>();
        for (var row = 0; row < Characters.Length; row++)
            for (var col = 0; col < Characters[row].Length; col++)
            {
                // The character serves as the key's object name and as its face. The scripted run
                // relies on that when it taps B, U, N, N and Y by name.
                var c = Characters[row][col].ToString();
                // C, for example, is row 1, column 2: x is -3.6 + 2 * 0.66 = -2.28 and y is -1.12.
                // Only digits start dead.
                var key = Key(keyboard, c, "key", FirstColumn + col * Pitch, Rows[row], live: !char.IsDigit(c[0]));
                key.Add("Face").Label(c, 0.34f, Ink, KeyOrder + 1);
                (char.IsDigit(c[0]) ? nums : alphas).Add(key);
            }
        // Space goes to sleep with the letters: an age has no words to part.
        var space = Key(keyboard, keyboardTransfer.Space, "key-wide", FirstColumn + 6.55f * Pitch, Rows[3], live: true);
        space.Add("Face").Label("space", 0.26f, Ink, KeyOrder + 1);
        alphas.Add(space);
        // Backspace and enter go into neither group, because they are needed for letters and
        // digits alike.
        var backspace = Key(keyboard, keyboardTransfer.Backspace, "key-wide", 3.55f, Rows[1], live: true);
        backspace.Add("Face").Art("icon-backspace", KeyOrder + 1);
        var enter = Key(keyboard, keyboardTransfer.Enter, "key-wide", 3.55f, Rows[2], live: true);
        enter.Add("Face").Art("icon-enter", KeyOrder + 1);
        // Each key carries a keyboardTransfer, but here only enter's is given the prompts and the
        // key lists, so it is the one equipped to move from one question to the next.
        var rules = enter.Get<keyboardTransfer>();
        (rules.ToyName, rules.YourName, rules.Age) = (prompts[0], prompts[1], prompts[2]);
        rules.Nums = nums;
        rules.Alphas = alphas;
        // These two are kept in a list of their own, so they can be handled apart from the letters
        // and digits.
        rules.Edits = new List<SceneObject> { backspace, enter };
    }

    // The key's own behaviour points its button at the key when it starts; the routine's name is bound here.
    private SceneObject Key(SceneObject keyboard, string name, string art, float x, float y, bool live)
    {
        // A dead key gets the tint here and a disabled button below from the same flag, so its
        // look and its behaviour agree at the start. Code that wakes a key later has to change
        // both.
        var key = keyboard.Add(name).At(x, y).Scaled(KeyScale).Art(art, KeyOrder, r => r.Color = live ? Color.White : keyboardTransfer.DeadTint).Touchable();
        return key.Button(key, nameof(keyboardTransfer.OnAlphasClick), Sounds.Get(NameMeSounds.Key), setup: b => b.Enabled = live)
            .With<keyboardTransfer>(k =>
            {
                // The pressed picture is found by adding "-down" to the art name, so key art comes
                // in pairs such as key-wide and key-wide-down.
                k.Up = key.Engine.Sprites.Get(art);
                k.Down = key.Engine.Sprites.Get($"{art}-down");
                k.Refused = Sounds.Get(ToyLifeSounds.Bonk);
            });
    }

    /// <summary>The printer with its printout hidden behind it, and the certificate, tiny and asleep until the printout is out.</summary>
    private void AddPrinter(Engine engine)
    {
        // The large certificate is made first because the printout's component keeps a reference
        // to it.
        var main = AddMainCertificate(engine);
        var printer = engine.CreateObject(NameMeObj.Names.Printer).At(3.45f, 0.45f).Art("printer", 26);
        // As a child of the printer, the printout follows it if the printer is moved.
        var printout = printer.Add("Printout").At(0, 0.3f).Hidden();
        // Order 25 against the printer's 26 keeps the sheet behind the printer's picture where the
        // two overlap.
        var sheet = printout.Add("SmallSheet").At(0, -0.5f).Art("cert-sheet-small", 25);
        var certificate = printout.AddComponent<Certificate>();
        certificate.Main_Certif = main;
        certificate.dummyCertifi = sheet;
        // These three small texts mirror the three on the large certificate, in the same order:
        // toy, child, age.
        certificate.toyName = sheet.Add("ToyName").At(0.1f, 0.72f).Label("", 0.1f, Ink, 25).Get<TextMesh>();
        certificate.yourName = sheet.Add("YourName").At(0.1f, 0.56f).Label("", 0.1f, Ink, 25).Get<TextMesh>();
        certificate.age = sheet.Add("Age").At(0.1f, 0.4f).Label("", 0.1f, Ink, 25).Get<TextMesh>();
        // Both sounds sit on objects of their own, so they do not depend on the printout or the
        // certificate, which start hidden.
        engine.CreateObject(NameMeObj.Names.PrinterSound).Sound(Sounds.Get(NameMeSounds.Printer));
        engine.CreateObject(Certificate.Names.SpringSound).Sound(Sounds.Get(NameMeSounds.Spring));
    }

    private SceneObject AddMainCertificate(Engine engine)
    {
        // The base for the certificate's layers: the sheet at 50, toys at 51, writing at 60, the
        // save button and notes at 62 and the celebration at 70, all above the keyboard and the
        // printer.
        const int order = 50;
        var main = engine.CreateObject("MainCertificate").At(0, 0.2f).Scaled(0.01f).Hidden();
        // The sheet is a child of its own holding the title, the framed toy and the written lines.
        // The save button and notes hang from the root instead, so they are not part of the sheet.
        var sheet = main.Add(SaveCertificate.Names.Sheet).Art("certificate", order);
        sheet.Add("Title").At(0, 1.62f).Label("Toy Certificate", 0.42f, Title, order + 10, Ink);
        var toys = ToyKit.AddToys(sheet.Add("Frame").At(-1.507f, -0.1f).Scaled(0.44f), "CertToy", ToyLook.Stuffed, order + 1, ToyLayout.Dressed).Alive(Sounds);
        var certificate = main.AddComponent<MainCertificate>();
        certificate.Toys = toys;
        // The lines are 0.67 apart, from 0.63 down to -0.71; the heights have to match the icons
        // drawn on the certificate art.
        certificate.toyName = CertLine(sheet, "CertToyName", 0.63f);
        certificate.yourName = CertLine(sheet, "CertYourName", -0.04f);
        certificate.age = CertLine(sheet, "CertAge", -0.71f);

        main.With<SaveCertificate>(c => c.Celebration = StationParts.Celebration(engine, Sounds, toys, 0, 0.4f, order + 20));
        // The button targets the root, where SaveCertificate sits, and starts hidden. The scripted
        // run waits up to 15 for it to become active.
        main.Add(SaveCertificate.Names.SaveButton).At(3.25f, -1.3f).Art("button-save", order + 12).Touchable()
            .Button(main, nameof(SaveCertificate.OnSaveBtn), Sounds.Get(StationSounds.Tap)).Hidden();
        main.Add(SaveCertificate.Names.SaveNote).At(-0.7f, -2.3f).Label("", 0.2f, Ink, order + 12, Color.White);
        main.Add(SaveCertificate.Names.SaveWhere).At(-0.7f, -2.6f).Label("", 0.2f, Ink, order + 12, Color.White);
        main.Add(SaveCertificate.Names.SavedSound).Sound(Sounds.Get(NameMeSounds.Saved));
        return main;
    }

    /// <summary>An entry on one of the certificate's lines, written on from just after the line's icon.</summary>
    private static TextMesh CertLine(SceneObject sheet, string name, float y)
    {
        // Order 60 is the certificate's base of 50 plus 10, written out because the constant is
        // local to the method above. If the base changes, this number has to change with it.
        var line = sheet.Add(name).At(0.05f, y).Label("", 0.44f, Ink, 60, Color.White).Get<TextMesh>();
        // Anchored on the left, an entry starts at x 0.05 whatever its length, so a long name
        // grows to the right and never back over the icon.
        line.Anchor = TextAnchor.Left;
        return line;
    }
}
