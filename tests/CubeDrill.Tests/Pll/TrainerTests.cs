using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>
/// The trainer on the real scene: the answer's recognition time and mark, the pace settings, the
/// game-over card's cases and the best score, counted in headless frames.
/// </summary>
public sealed class TrainerTests
{
    /// <summary>
    /// Builds on Plain and stores the two pace switches as 1 or 0. The extra settings run last, so
    /// a test can override anything set before.
    /// </summary>
    private static Action<PreferencesStore> Paced(bool setUp, bool answer, Action<PreferencesStore>? more = null) =>
        PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.ShowSetUp.Key, setUp ? 1 : 0);
            p.SetInt(SettingsTable.ShowAnswer.Key, answer ? 1 : 0);
            more?.Invoke(p);
        });

    [Fact]
    public void The_recognition_time_runs_from_the_ready_question_to_the_press_without_the_set_up()
    {
        using var t = new PllTable(seed: 5, settings: Paced(setUp: true, answer: true, p => p.SetInt(SettingsTable.AnswerTime.Key, 10)));
        PllTable.EnableOnly(4);
        t.Click(t.MenuPlayButton);
        double setUpFrom = t.Host.Scene.Time.TimeAsDouble;
        int setUpFrames = t.WaitForQuestion();
        Assert.True(setUpFrames > 10, $"{setUpFrames} frames of set-up");
        double ready = t.Host.Scene.Time.TimeAsDouble;

        t.Host.Step(45);
        t.Click(t.CaseButton(4));
        double pressed = t.Host.Scene.Time.TimeAsDouble;
        t.Host.StepUntil(() => t.Game.Pll.pllPlaying, 5000);
        // Taken at the press, booked with the verdict after the answer's turns: the click presses in its
        // last frame, so the time is that of the 45 frames and the click's two or three.
        float recognition = t.Game.Pll.LastRecognitionMs / 1000f;
        Assert.InRange(recognition, 45 / 60f, (float)(pressed - ready) + 0.001f);
        Assert.InRange(recognition, (float)(pressed - ready) - 1 / 60f - 0.001f, (float)(pressed - ready) + 0.001f);

        // The booked answer time counts from the set-up's start: the set-up more.
        float booked = t.Record("T-Perm").avgTime;
        Assert.InRange(booked - recognition, (float)(ready - setUpFrom) - 2 / 60f, (float)(ready - setUpFrom) + 2 / 60f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_each_answer_a_mark_shows_right_or_wrong_with_the_recognition_time_for_a_moment(bool answerShown)
    {
        using var t = new PllTable(seed: 8, settings: Paced(setUp: true, answer: answerShown));
        PllTable.EnableOnly(4, 7);
        t.Enter();
        var mark = t.Built.PllView.AnswerMark;
        Assert.False(mark.Shown);

        t.Answer(t.Shown);
        Assert.True(mark.Shown);
        Assert.True(mark.Right);
        string time = SolveTime.Format((t.Game.Pll.LastRecognitionMs / 1000f));
        Assert.Equal(LangSystem.getString(LangKeys.AnswerRight) + "  " + time + " " + LangSystem.getString(LangKeys.SecondsSuffix), mark.text!.Text);
        Assert.Equal(Theme.Right.R, mark.text.Color.R, 3);

        t.Answer(t.Shown == 4 ? 7 : 4);
        Assert.True(mark.Shown);
        Assert.False(mark.Right);
        Assert.StartsWith(LangSystem.getString(LangKeys.AnswerWrong), mark.text.Text);

        // While it shows, every step is due (it fades); then it goes by itself while the game-over card
        // stays, and the halted game has nothing left to step.
        t.Host.Step(20);
        Assert.True(mark.Shown);
        Assert.Equal(0, t.Host.Scene.SecondsUntilNextStep());
        t.Host.Step((int)(AnswerMark.ShowSeconds * 60) - 18);
        Assert.False(mark.Shown);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.True(t.Host.Scene.SecondsUntilNextStep() > 0);
    }

    [Fact]
    public void With_both_pace_settings_off_the_next_question_is_ready_within_0_3_s_of_a_right_answer_and_no_turn_is_drawn()
    {
        using var t = new PllTable(seed: 21, settings: Paced(setUp: false, answer: false, p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, 1);
            p.SetInt(SettingsTable.RandomCubeSide.Key, 1);
            p.SetInt(SettingsTable.TopColor.Key, 7);
        }));
        t.Click(t.MenuPlayButton);
        // The first question is up in the frame the game opens.
        Assert.Equal(0, t.WaitForQuestion());
        for (int question = 0; question < 12; question++)
        {
            var states = new List<string>();
            t.Host.Click(t.CaseButton(t.Shown).GameObject.Rect().Rect.Center);
            Assert.False(t.Game.Pll.pllPlaying); // judged: the next question is being asked
            int frames = t.Host.StepUntil(() =>
            {
                Assert.True(OnTheLattice(t.Cube), "a turn drawn part-way");
                states.Add(State(t));
                return t.Game.Pll.pllPlaying;
            }, 60);
            Assert.True(frames <= 18, $"ready {frames} frames after the answer");
            // The solved result for a moment, then the next question: nothing in between.
            Assert.InRange(states.Distinct().Count(), 1, 2);
            Assert.Equal(question + 1, t.Game.Pll.curGoodAnswerCount);
            Assert.Equal(2, t.Cube.IsF2LComplete());
            Assert.NotEqual(2, t.Cube.IsPLLComplete());
        }
    }

    /// <summary>
    /// One row per algorithm, numbered from 0, so each case gets a test run of its own.
    /// </summary>
    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < PllAlgoritms.pllAlg.Length; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void With_the_answer_not_shown_the_right_case_goes_on_and_a_wrong_one_puts_the_question_back(int shown)
    {
        using var t = new PllTable(seed: 100 + shown, settings: Paced(setUp: false, answer: false, p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, 1);
            p.SetInt(SettingsTable.RandomCubeSide.Key, 1);
        }));
        PllTable.EnableOnly(shown, (shown + 1) % 21);
        t.Enter();
        while (t.Shown != shown) t.Answer(t.Shown);
        var question = t.CubeState();
        int wrong = (shown + 10) % 21;

        t.Answer(wrong);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.Equal(question, t.CubeState());
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);

        // The card has named the case: pressing it now goes on, but is not counted as an answer.
        int good = t.Game.Pll.curGoodAnswerCount;
        t.Answer(shown);
        Assert.Equal(good, t.Game.Pll.curGoodAnswerCount);
        Assert.False(t.Game.Pll.gameOverUI.ActiveInHierarchy);
    }

    [Fact]
    public void The_set_up_shown_still_turns_at_set_up_speed_and_a_question_matches_its_kept_turns()
    {
        using var t = new PllTable(seed: 3, settings: Paced(setUp: true, answer: true, p => p.SetInt(SettingsTable.RandomAuf.Key, 1)));
        t.Click(t.MenuPlayButton);
        Assert.True(t.WaitForQuestion() > 5);
        // The kept turns build the very state on the sticker model that the cube shows.
        var model = t.Game.Pll.questionTurns.BuildModel();
        foreach (char face in "UDRLFB")
        foreach (var (x, y, z) in Cube.CubeRig.FaceCells(face))
        {
            var n = Cube.CubeRig.FaceNormals[face];
            var seen = model.ColourAt((x, y, z), ((int)n.X, (int)n.Y, (int)n.Z));
            Assert.Equal(Letter(seen), Seen(t, face, x, y, z));
        }
    }

    [Fact]
    public void The_game_over_card_names_the_case_shown_and_the_one_pressed_with_pictures_the_algorithm_and_the_best_score()
    {
        using var t = new PllTable(seed: 9, settings: PllTable.Plain());
        PllTable.EnableOnly(4, 11);
        t.Enter();
        // Two right answers, then a wrong one: the best score becomes 2.
        t.Answer(t.Shown);
        t.Answer(t.Shown);
        // Both are read before the press. With only 4 and 11 enabled, the one not shown is a wrong
        // answer that has its own name and picture to check.
        int shown = t.Shown, pressed = shown == 4 ? 11 : 4;
        t.Answer(pressed);

        var card = t.Built.PllView.GameOverCard;
        Assert.True(card.Shown);
        Assert.Equal(LangSystem.getString(LangKeys.YouLose) + PllAlgoritms.pllAlgName[shown], card.Text.Text);
        Assert.Equal(PllAlgoritms.pllAlgName[shown], card.WasName.Text);
        Assert.Equal(PllAlgoritms.pllAlgName[shown], card.WasPicture.Picture.Name);
        Assert.Equal(PllAlgoritms.pllAlgName[pressed], card.PressedName.Text);
        Assert.Equal(PllAlgoritms.pllAlgName[pressed], card.PressedPicture.Picture.Name);
        Assert.True(card.PressedPicture.GameObject.ActiveInHierarchy);
        // Splitting and joining leaves single spaces, so extra spaces in the algorithm table do
        // not matter.
        Assert.Equal(string.Join(' ', PllAlgoritms.pllAlg[shown].Split(' ', StringSplitOptions.RemoveEmptyEntries)), card.Algorithm.Text);
        Assert.Equal(LangSystem.getString(LangKeys.MaxScoreLabel) + " 2", card.Best.Text);
        Assert.Equal("2", t.Built.PllView.TopBar.BestScore!.Text);
        // The top bar counts the verdict while the card shows it, not at the next question.
        Assert.Equal("1", t.Built.PllView.TopBar.BadScore!.Text);
        Assert.Equal("2", t.Built.PllView.TopBar.GoodScore!.Text);
    }

    [Fact]
    public void The_game_over_card_draws_the_case_as_it_stood_on_the_cube()
    {
        using var t = new PllTable(seed: 21, settings: PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, 1);
            p.SetInt(SettingsTable.RandomCubeSide.Key, 1);
            p.SetInt(SettingsTable.TopColor.Key, 7);
        }));
        t.Enter();
        // Right answers until a question stands at another AUF than the catalogue's picture of its case.
        for (int i = 0; i < 40 && t.Game.Pll.pllAlg.AUF[t.Game.Pll.randomAUF] == PllCasePictures.All[t.Shown].Auf; i++) t.Answer(t.Shown);
        int shown = t.Shown;
        string auf = t.Game.Pll.pllAlg.AUF[t.Game.Pll.randomAUF];
        Assert.NotEqual(PllCasePictures.All[shown].Auf, auf);
        // The top layer's stickers facing up, cell by cell, as the cube shows them.
        var onCube = Enumerable.Range(0, 9).Select(c => (CubeColour?)ColourOnCube(t.Cube, CasePicture.LatticeOf(c), (0, 1, 0))).ToArray();
        var sidesOnCube = Enumerable.Range(0, 12)
            .Select(i => (CubeColour?)ColourOnCube(t.Cube, CasePicture.LatticeOf(CasePicture.SideSticker(i).Cell), CasePicture.SideSticker(i).Towards)).ToArray();
        t.Answer((shown + 1) % PllAlgoritms.pllAlgName.Length);

        var picture = t.Built.PllView.GameOverCard.WasPicture.Picture;
        Assert.Equal(PllAlgoritms.pllAlgName[shown], picture.Name);
        Assert.Equal(auf, picture.Auf);
        Assert.Equal(onCube, picture.Top);
        Assert.Equal(sidesOnCube, picture.Sides);
        // The same moves, turned with the case: as many arrows, not the AUF's turn of every piece.
        Assert.NotEqual(PllCasePictures.All[shown].Arrows, picture.Arrows);
        Assert.Equal(PllCasePictures.All[shown].Arrows.Count, picture.Arrows.Count);
    }

    [Fact]
    public void A_case_drawn_as_shown_at_its_usual_AUF_is_its_catalogue_picture()
    {
        foreach (var usual in PllCasePictures.All)
        {
            var shown = PllCasePictures.AsShown(usual.CaseNumber, "", usual.Auf);
            Assert.Equal((usual.Top, usual.Sides, usual.Arrows), (shown.Top, shown.Sides, shown.Arrows), new PictureParts());
        }
    }

    private sealed class PictureParts : IEqualityComparer<(IReadOnlyList<CubeColour?>, IReadOnlyList<CubeColour?>, IReadOnlyList<CaseArrow>)>
    {
        public bool Equals((IReadOnlyList<CubeColour?>, IReadOnlyList<CubeColour?>, IReadOnlyList<CaseArrow>) a,
            (IReadOnlyList<CubeColour?>, IReadOnlyList<CubeColour?>, IReadOnlyList<CaseArrow>) b) =>
            a.Item1.SequenceEqual(b.Item1) && a.Item2.SequenceEqual(b.Item2) && a.Item3.SequenceEqual(b.Item3);

        public int GetHashCode((IReadOnlyList<CubeColour?>, IReadOnlyList<CubeColour?>, IReadOnlyList<CaseArrow>) p) => 0;
    }

    /// <summary>The colour a top piece shows towards a lattice direction (a piece's sticker planes are indexed by colour).</summary>
    private static CubeColour ColourOnCube(CubeManager cube, (int X, int Y, int Z) cell, (int X, int Y, int Z) towards)
    {
        var piece = cube.UPieces.Single(p => (int)MathF.Round(p.LocalPosition.X) == cell.X && (int)MathF.Round(p.LocalPosition.Z) == cell.Z);
        var planes = CubeManager.PlanesOf(piece);
        Matrix4x4.Invert(piece.Parent!.LocalToWorld, out var toCube);
        var way = new Vector3(towards.X, towards.Y, towards.Z);
        // The shown sticker lying furthest that way from the piece's centre, in the cube's own axes.
        return (CubeColour)Enumerable.Range(0, planes.Count).Where(i => planes[i].ActiveInHierarchy)
            .MaxBy(i => Vector3.Dot(Vector3.Transform(planes[i].Position, toCube) - piece.LocalPosition, way));
    }

    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(800, 600, "English")]
    [InlineData(800, 600, "Russian")]
    [InlineData(720, 1280, "English")]
    public void The_case_buttons_stand_by_family_under_their_headings_each_with_its_picture_beside_its_name(int width, int height, string language)
    {
        using var app = new AppFixture(seed: 4, window: new Vector2(width, height), language: language, hideTourOffer: true);
        app.Click(app.Built.MenuButton(app.Built.Pll));
        app.Host.Step(2);
        var buttons = app.Built.PllView.CaseButtons;
        float lastBottom = float.MinValue;
        foreach (var family in PllCasePictures.Families)
        {
            var heading = app.Built.PllView.Screen.FindPath(PllGameNames.Main + "/" + PllGameNames.CaseButtons + "/" + PllGameNames.FamilyHeading(family.Id))!;
            var headingLabel = heading.GetComponent<Label>()!;
            Assert.Equal(LangSystem.getString(LangKeys.FamilyHeading(family.Id)), headingLabel.Text);
            Assert.NotEqual(LangKeys.FamilyHeading(family.Id), headingLabel.Text); // translated, not the key
            var h = heading.Rect().Rect;
            Assert.True(heading.ActiveInHierarchy && h.Y >= lastBottom - 0.5f, $"{family.Id} heading {h} above the family before");
            foreach (int n in family.Cases)
            {
                var button = buttons[n].GameObject;
                var r = button.Rect().Rect;
                // Under its heading, below the families before it, inside the window.
                Assert.True(r.Y >= h.Bottom - 0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{button.Name} {r}");
                lastBottom = Math.Max(lastBottom, r.Bottom);
                var face = button.GetComponent<CaseButtonFace>()!;
                Assert.Equal(PllAlgoritms.pllAlgName[n], face.Picture.Picture.Name);
                Assert.Equal(LangSystem.getString(LangKeys.CaseButton(n)), face.Name.Text);
                var picture = face.Picture.BodyRect;
                var name = face.Name.GameObject.Rect().Rect;
                Assert.True(picture.Width >= 24 && picture.X >= r.X && picture.Bottom <= r.Bottom + 0.5f && picture.Y >= r.Y - 0.5f, $"{button.Name} picture {picture} in {r}");
                Assert.True(name.X >= picture.Right - 0.5f && name.Right <= r.Right + 0.5f, $"{button.Name} name {name} beside {picture}");
                // The top right corner stays free above the name for a key hint.
                Assert.True(name.Y >= r.Y + 2, $"{button.Name} name {name} reaches the top of {r}");
            }
        }
        // The button is the case's button: a press answers that case.
        app.Host.StepUntil(() => app.Game.Pll.pllPlaying, 2000);
        int shown = app.Game.Pll.pllAlg.pllNumber;
        app.Click(buttons[shown]);
        app.Host.StepUntil(() => app.Game.Pll.pllPlaying, 2000);
        Assert.Equal(1, app.Game.Pll.curGoodAnswerCount);
    }

    [Fact]
    public void After_a_time_out_the_card_says_nothing_was_pressed()
    {
        using var t = new PllTable(seed: 9, settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, 1)));
        t.Enter();
        t.Host.StepUntil(() => t.Game.Pll.gameOverUI!.ActiveInHierarchy, 200);
        var card = t.Built.PllView.GameOverCard;
        Assert.Equal(LangSystem.getString(LangKeys.TimeOver) + t.ShownName, card.Text.Text);
        Assert.Equal(t.ShownName, card.WasPicture.Picture.Name);
        Assert.False(card.PressedPicture.GameObject.ActiveInHierarchy);
        Assert.Equal(LangSystem.getString(LangKeys.GameOverNothing), card.PressedName.Text);
    }

    public static TheoryData<int, int, string> Windows() => new()
    {
        { 1280, 720, LangSystem.English }, { 1280, 720, LangSystem.Russian },
        { 800, 600, LangSystem.English }, { 800, 600, LangSystem.Russian },
        { 600, 900, LangSystem.English },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_card_leaves_the_whole_cube_area_free_and_in_a_landscape_window_the_case_buttons_usable_below_it(int width, int height, string language)
    {
        using var app = new AppFixture(seed: 4, preferences: PllTable.Plain(), window: new Vector2(width, height), language: language, hideTourOffer: true);
        var t = app.Game;
        app.Click(app.Built.MenuButton(app.Built.Pll));
        app.Host.StepUntil(() => t.Pll.pllPlaying, 2000);
        int shown = t.Pll.pllAlg.pllNumber, other = (shown + 1) % 21;
        app.Click(app.Built.PllView.CaseButtons[other]);
        app.Host.StepUntil(() => t.Pll.gameOverUI!.ActiveInHierarchy, 2000);
        app.Host.Step();

        var card = app.Built.PllView.GameOverCard.GameObject.Find(PllGameNames.GameOverCard)!.Rect().Rect;
        var area = app.Built.PllView.Screen.GetComponentInChildren<CubeArea>()!.GameObject.Rect().Rect;
        Assert.False(Overlap(card, area), $"card {card} over the cube's area {area}");
        Assert.True(card.Right <= width + 0.5f && card.Bottom <= height + 0.5f, $"card {card} out of the window");
        bool portrait = Responsive.IsPortrait(new Vector2(width, height));
        // A portrait window's band under the cube is too low for both: there the card covers the buttons.
        if (portrait)
        {
            app.Click(app.Built.PllView.PlayAgainButton);
            Assert.False(t.Pll.gameOverUI!.ActiveInHierarchy);
            return;
        }
        foreach (var button in app.Built.PllView.CaseButtons)
        {
            var r = button.GameObject.Rect().Rect;
            Assert.False(Overlap(r, card), $"{button.GameObject.Name} {r} under the card {card}");
            Assert.True(r.Bottom <= height + 0.5f && r.Height >= 20, $"{button.GameObject.Name} {r}");
        }
        // The shown case can still be pressed through the pointer, and the game goes on.
        app.Click(app.Built.PllView.CaseButtons[shown]);
        app.Host.StepUntil(() => t.Pll.pllPlaying && !t.Pll.gameOverUI!.ActiveInHierarchy, 2000);
        Assert.False(t.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.Equal(0, t.Pll.curGoodAnswerCount); // the card named it: not counted
    }

    [Theory]
    [InlineData(false, -25f, 35f)]
    [InlineData(true, -45f, 30f)]
    public void The_view_pose_setting_puts_the_camera_in_front_or_at_the_corner_where_both_side_faces_look_alike(bool corner, float yaw, float pitch)
    {
        using var t = new PllTable(seed: 2, settings: PllTable.Plain(p => p.SetInt(SettingsTable.CornerView.Key, corner ? 1 : 0)));
        t.Enter();
        t.Host.Step(5);
        var cam = t.Game.Services.Camera.Move!;
        Assert.Equal((yaw, pitch), (cam.defX, cam.defY));
        Assert.Equal(((yaw + 360) % 360, pitch), (cam.localRotation.X, cam.localRotation.Y));
        var forward = Vector3.Transform(Vector3.UnitZ, t.Game.Services.Camera.Camera!.Rotation);
        float front = -Vector3.Dot(forward, -Vector3.UnitZ), right = -Vector3.Dot(forward, Vector3.UnitX);
        // Seen from the corner the front and right faces face the camera alike; in front the right one is steep.
        if (corner) Assert.Equal(front, right, 3);
        else Assert.True(right < front * 0.6f, $"front {front}, right {right}");

        // The tilt's reach (half a g each way) swings it to the mirrored side and back.
        t.Host.SetAcceleration(new Vector3(0.5f, -0.87f, 0));
        t.Host.Step(90);
        Assert.Equal(-yaw, cam.localRotation.X, 1);
        t.Host.SetAcceleration(new Vector3(0, -1, 0));
        t.Host.Step(90);
        Assert.Equal((yaw + 360) % 360, cam.localRotation.X, 1);
    }

    /// <summary>The two rectangles share more than a pixel's sliver.</summary>
    private static bool Overlap(UIRect a, UIRect b) => !a.Intersect(b).IsEmpty && a.Intersect(b).Width > 0.5f && a.Intersect(b).Height > 0.5f;

    /// <summary>
    /// True when no piece is in mid-turn, judged by rotation alone.
    /// </summary>
    private static bool OnTheLattice(CubeManager cube) => cube.allCubesPieces.All(p =>
    {
        var q = p.LocalRotation;
        // A quarter-turn lattice orientation has every rotated axis along an axis.
        return new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.All(a =>
        {
            var v = Vector3.Transform(a, q);
            // On the lattice the largest part of a turned axis is 1. At 10° into a turn it is cos
            // 10°, about 0.985, and fails the limit of 0.999, which leaves room only for float
            // error.
            float m = MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
            return m > 0.999f;
        });
    });

    /// <summary>
    /// Joined into one text so that Distinct compares by content; two arrays with equal entries
    /// would count as different.
    /// </summary>
    private static string State(PllTable t) => string.Join(";", t.CubeState());

    /// <summary>
    /// A missing colour becomes '-', a letter that Seen cannot return, so the comparison fails
    /// instead of passing by chance.
    /// </summary>
    private static char Letter(CubeColour? c) => c switch
    {
        CubeColour.Yellow => 'Y', CubeColour.White => 'W', CubeColour.Green => 'G',
        CubeColour.Blue => 'B', CubeColour.Red => 'R', CubeColour.Orange => 'O', _ => '-',
    };

    private static char Seen(PllTable t, char face, int x, int y, int z)
    {
        var (_, plane) = Cube.Stickers.At(t.Cube, face, x, y, z);
        var color = plane.GetComponent<BoxRenderer>()!.Color;
        // The letters must stay in the order of PieceTemplate.StickerColors. A colour not found
        // there gives the index -1, which throws and so fails the test.
        return "YWGBRO"[Array.IndexOf(PieceTemplate.StickerColors, color)];
    }
}
