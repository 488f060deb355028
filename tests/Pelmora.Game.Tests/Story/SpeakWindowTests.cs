/*
 * Reads dialogues in the game scene with clicks and keys, and checks what the window shows and
 * leaves behind. SpeakModule.RequestSpeak opens SpeakWindow at the first line; each click or
 * accepted key shows the next, and the one after the last line hands over the result item and
 * closes the window. Other tests cover requests made over a running dialogue, by a puzzle or by a
 * tapped character, and data the tables lack. Many checks rest on m_currentSpeakIndex, which
 * counts the lines shown so far: 1 on the first line and -1 when closed.
 */
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The dialogue window in the game scene, read through the pointer and the keyboard as a player reads it.</summary>
public sealed class SpeakWindowTests : WorldTestBase
{
    private const int Kitchen = 1002;
    private const int KitchenTalk = 60002;
    private const int PipsThanks = 60040;
    private const int WindingKey = 70042;

    /// <summary>
    /// Looked up on each use, so it finds the present window after RebuildWindow has replaced the
    /// earlier one.
    /// </summary>
    private SpeakWindow Window => Game.Find<SpeakWindow>();

    private SpeakModule Speak => Module<SpeakModule>();

    private NpcModule Npcs => Module<NpcModule>();

    /// <summary>The panel on screen, its line and its name plate.</summary>
    private (string Panel, string Line, string Name) Shown()
    {
        var player = Window.m_mySpeakGameobject!.ActiveSelf;
        // Exactly one of the two panels may be active; both or neither fails the test wherever
        // Shown is called.
        Assert.NotEqual(player, Window.m_npcSpeakGameobject!.ActiveSelf);
        return player
            ? ("player", Window.m_speakMyContent!.Value, "Wren")
            : ("character", Window.m_nextNpcContect!.Value, Window.m_npcName!.Value);
    }

    private void ClickAnywhere() => Click(Centre);

    /// <summary>
    /// Counts hand-overs from the log, because IsHeld cannot tell an item given once from one given
    /// twice.
    /// </summary>
    private int ItemTakenLines(int item) => InfoLines("item taken " + item).Length;

    [Fact]
    public void A_dialogue_shows_a_line_a_click_the_panels_following_the_speaker_and_closes_after_the_last()
    {
        var lines = Speak.GetSpeakDataByID(KitchenTalk).m_contects;
        Assert.True(Speak.RequestSpeak(KitchenTalk));
        Assert.Same(Window, Manager.GetCurrentWindow());

        // One click per line: with five lines, the fifth click falls on the last line and closes
        // the window, so nothing is left to click after the loop.
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var (panel, text, name) = Shown();
            // A talkToId of 0 marks the player's own line; other ids are looked up in the
            // character table.
            Assert.Equal(line.m_talkToId == 0 ? "player" : "character", panel);
            Assert.Equal(line.m_context, text);

            // The name is the character table's, never the line's portrait name.
            Assert.Equal(line.m_talkToId == 0 ? "Wren" : "Osric Vell", name);
            var portrait = line.m_talkToId == 0 ? Window.m_myHeadIcon! : Window.m_npcHeadIcon!;
            Assert.EndsWith(line.m_photo, portrait.Sprite!.Name, StringComparison.Ordinal);
            Assert.Equal(line.m_talkToId, Npcs.CurrentSpeaker);
            Assert.Equal(i + 1, Window.m_currentSpeakIndex);
            var hint = (line.m_talkToId == 0 ? Window.m_myHint : Window.m_npcHint)!.Value;
            // Only the last line's hint says that the next click closes the dialogue.
            Assert.Equal(i == lines.Count - 1 ? Window.m_closeText : Window.m_goOnText, hint);
            ClickAnywhere();
        }

        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Window.GameObject.ActiveSelf);
        // Closing resets the index, the speaker and the wired count, so the next dialogue starts
        // from a clean state.
        Assert.Equal(-1, Window.m_currentSpeakIndex);
        Assert.Equal(NpcModule.NoSpeaker, Npcs.CurrentSpeaker);
        Assert.Equal(0, Window.WiredCount);
    }

    [Fact]
    public void A_dialogue_of_one_line_ends_on_the_first_click()
    {
        Speak.RequestSpeak(60020);
        Assert.Equal(("player", Speak.GetSpeakDataByID(60020).m_contects[0].m_context), (Shown().Panel, Shown().Line));

        ClickAnywhere();

        Assert.Null(Manager.GetCurrentWindow());
    }

    [Fact]
    public void The_result_item_is_handed_over_once_even_when_the_dialogue_is_read_again()
    {
        void ReadToTheEnd()
        {
            Speak.RequestSpeak(PipsThanks);
            var count = Speak.GetSpeakDataByID(PipsThanks).m_contects.Count;
            // Remembered at the start of each reading, so the helper fits the first reading, where
            // the key is not yet held, as well as the later ones.
            var heldBefore = Items.IsHeld(WindingKey);
            for (var i = 0; i < count; i++)
            {
                // Handed over with the click after the last line, not before.
                Assert.Equal(heldBefore, Items.IsHeld(WindingKey));
                ClickAnywhere();
            }

            Assert.Null(Manager.GetCurrentWindow());
        }

        ReadToTheEnd();
        Assert.True(Items.IsHeld(WindingKey));
        Assert.Equal(1, ItemTakenLines(WindingKey));

        // It goes into the inventory proper: saved with the history, and shown on the item bar.
        Assert.Contains($"<item id=\"{WindingKey}\" />", SaveText("myItem"), StringComparison.Ordinal);
        Assert.Contains($"<item id=\"{WindingKey}\" />", SaveText("myItem1"), StringComparison.Ordinal);
        Game.Frames(1);
        Assert.Equal(WindingKey, Game.Find<MainWindow>().ShownItem);

        ReadToTheEnd();
        // The key is still held here, so the unchanged count shows that the second reading did not
        // take it again.
        Assert.Equal(1, ItemTakenLines(WindingKey));

        // Once used up, the key is not handed over a second time by reading the dialogue again.
        Items.UseItem(WindingKey);
        ReadToTheEnd();
        Assert.False(Items.IsHeld(WindingKey));
        Assert.Equal(1, ItemTakenLines(WindingKey));
        Assert.Contains($"dialogue {PipsThanks}: item {WindingKey} was handed over before", InfoLines("dialogue "));
    }

    [Fact]
    public void Space_Enter_and_Escape_each_read_on_one_line_as_a_click_does()
    {
        Speak.RequestSpeak(KitchenTalk);
        var count = Speak.GetSpeakDataByID(KitchenTalk).m_contects.Count;

        Tap(Key.Space);
        Assert.Equal(2, Window.m_currentSpeakIndex);
        Tap(Key.Enter);
        Assert.Equal(3, Window.m_currentSpeakIndex);
        Tap(Key.Escape);
        Assert.Equal(4, Window.m_currentSpeakIndex);
        // The key presses are counted for five lines: three move the index from 1 to 4, the fourth
        // shows line five and the fifth closes. Should the table's dialogue change length, this
        // line tells why the test fails.
        Assert.Equal(5, count);
        Tap(Key.Space);
        Tap(Key.Enter);

        Assert.Null(Manager.GetCurrentWindow());
    }

    [Fact]
    public void Keys_wait_while_input_is_locked_and_the_key_that_opened_a_dialogue_does_not_also_skip_its_first_line()
    {
        Speak.RequestSpeak(KitchenTalk);
        Manager.Lock("ChangeLevel");
        Tap(Key.Space);
        // The locked press is dropped, not stored: after the unlock a single press moves the index
        // to 2, not 3.
        Assert.Equal(1, Window.m_currentSpeakIndex);
        Manager.UnLock("ChangeLevel");
        Tap(Key.Space);
        Assert.Equal(2, Window.m_currentSpeakIndex);
        Manager.CloseWindow(UIName.SpeakWindow);

        // A puzzle that takes Enter and opens its closing dialogue in the same frame, and whose
        // update comes before the dialogue window's (a window laid out before it).
        new GameObject("Opener").AddComponent<SpeaksOnEnter>().Dialogue = KitchenTalk;
        // Built after the Opener, so that the Opener's update runs first and the dialogue is
        // already open when the window looks at the same key press.
        var window = RebuildWindow();
        // Opens a dialogue, runs a frame and closes it again, so that the Enter below meets a
        // window that has already been through a frame, not a newly made one.
        Speak.RequestSpeak(60020);
        Game.Frames(1);
        Manager.CloseWindow(UIName.SpeakWindow);

        Tap(Key.Enter);
        Assert.Equal(KitchenTalk, window.ShownDialogue);
        // If the opening press were also taken as reading on, the index would be 2 by now.
        Game.Frames(2);
        Assert.Equal(1, window.m_currentSpeakIndex);
        Tap(Key.Space);
        Assert.Equal(2, window.m_currentSpeakIndex);
    }

    /// <summary>The dialogue window made again from its layout, so that it comes after what the test made before it.</summary>
    private SpeakWindow RebuildWindow()
    {
        var old = Window.GameObject;
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("ui/SpeakWindow")!);
        // Placed under the same parent without keeping its world position, so the layout's own
        // local placement applies there.
        copy.Transform.SetParent(old.Transform.Parent, false);
        EngineObject.Destroy(old);
        // Lets the destroyed window go before Register runs, so that the copy is the dialogue
        // window being registered.
        Game.Frames(1);
        Register();
        return copy.GetComponent<SpeakWindow>()!;
    }

    [Fact]
    public void A_speak_request_starts_its_dialogue_from_the_first_line_even_over_a_running_one()
    {
        Speak.RequestSpeak(KitchenTalk);
        ClickAnywhere();
        ClickAnywhere();
        Assert.Equal(3, Window.m_currentSpeakIndex);

        Speak.RequestSpeak(60003);
        Assert.Equal((60003, 1), (Window.ShownDialogue, Window.m_currentSpeakIndex));
        Assert.Equal(Speak.GetSpeakDataByID(60003).m_contects[0].m_context, Shown().Line);

        // The rooms reach the same request through what they call their talk.
        var talk = WorldLinks.For(Registry).Talk;
        Assert.True(talk.CanSpeak);
        talk.Speak(60010);
        Assert.Equal((60010, "Osric Vell"), (Window.ShownDialogue, Shown().Name));
        // Neither repeated requests nor the rooms' route may add a second listener, which would
        // start each dialogue twice.
        Assert.Single(Speak.m_speak!.GetInvocationList());
    }

    [Fact]
    public void A_puzzle_that_opens_its_closing_dialogue_is_left_and_after_the_dialogue_no_window_is_current()
    {
        var puzzle = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(UIName.SetWindow, 5);
        Register();
        Manager.ShowWindow(UIName.SetWindow);

        Speak.RequestSpeak(60032);
        // The request itself makes the manager leave the puzzle, once, and hide it, before any
        // line is read.
        Assert.Equal((1, false), (puzzle.Leaves, puzzle.GameObject.ActiveSelf));
        Assert.Same(Window, Manager.GetCurrentWindow());
        // Two clicks read dialogue 60032 to its end. The puzzle must not come back as the current
        // window after that.
        ClickAnywhere();
        ClickAnywhere();

        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Background.ActiveSelf);
    }

    [Fact]
    public void A_character_tapped_in_the_room_speaks_and_the_room_behind_takes_no_tap_while_it_does()
    {
        Scene.InitScene(Kitchen);
        Game.Frames(1);

        TapProp(31202);
        Assert.Equal(60010, Window.ShownDialogue);

        // The dresser holds the brass clapper; the tap reads on instead of opening it.
        TapProp(31205);
        Assert.Equal(2, Window.m_currentSpeakIndex);
        Assert.False(Items.IsHeld(70002));
    }

    [Fact]
    public void A_dialogue_that_the_result_item_starts_stays_on_screen()
    {
        // The winding key given a dialogue of its own, as an item row's speakID gives one: the item
        // module asks for it while the last click of Pip's thanks hands the key over.
        Module<ItemModule>().GetItemData(WindingKey).m_speakID = 60003;
        // The new speakID has to be set before this, since the item module looks at it when the
        // key is handed over.
        Speak.RequestSpeak(PipsThanks);

        for (var i = 0; i < Speak.GetSpeakDataByID(PipsThanks).m_contects.Count; i++)
        {
            ClickAnywhere();
        }

        Assert.True(Items.IsHeld(WindingKey));
        Assert.Same(Window, Manager.GetCurrentWindow());
        // The click that ended Pip's thanks must neither close the dialogue it started nor read on
        // in it, so the index is 1.
        Assert.Equal((60003, 1), (Window.ShownDialogue, Window.m_currentSpeakIndex));
    }

    [Fact]
    public void A_line_that_cannot_be_shown_says_why_and_the_player_reads_on_past_it()
    {
        // Added straight to the loaded table. Line two names a speaker the character table lacks,
        // and line three a portrait that does not exist, so both faults are met in one reading.
        Speak.m_speakDatas[69999] = new SpeakData
        {
            m_id = 69999,
            m_contects =
            {
                new SpeakInformation { m_talkToId = 0, m_context = "One.", m_photo = "wren" },
                new SpeakInformation { m_talkToId = 999, m_context = "Nobody's line.", m_photo = "osric" },
                new SpeakInformation { m_talkToId = 0, m_context = "Three.", m_photo = "nobody_drew_this" },
            },
        };
        Speak.RequestSpeak(69999);

        ClickAnywhere();
        // The index in this message counts from 0, so 1 means the second of the three lines.
        Assert.Contains("txt/npc has no speaker 999currentindex1datacount3", Log.Messages("Error"));
        // With no character to show, the explanation takes the line's place on the player's panel.
        Assert.Equal(("player", "This line of dialogue 69999 cannot be shown: txt/npc has no speaker 999."), (Shown().Panel, Shown().Line));

        ClickAnywhere();
        Assert.Equal("Three.", Shown().Line);
        // A missing portrait only hides the picture; the line's text is still shown.
        Assert.False(Window.m_myHeadIcon!.GameObject.ActiveSelf);

        ClickAnywhere();
        Assert.Null(Manager.GetCurrentWindow());
    }

    [Fact]
    public void A_dialogue_the_table_lacks_says_so_on_screen_and_closes_on_a_click()
    {
        Speak.RequestSpeak(69998);

        Assert.Contains("txt/speak has no dialogue 69998", Log.Messages("Error"));
        // The window opens even without a row and shows this message as its only line, so the
        // player can close it with a click.
        Assert.Equal("Dialogue 69998 is missing from the game's texts (txt/speak).", Shown().Line);
        ClickAnywhere();
        Assert.Null(Manager.GetCurrentWindow());
    }

    /// <summary>A stand-in puzzle: Enter in its field opens a dialogue within the same frame.</summary>
    public sealed class SpeaksOnEnter : Behaviour
    {
        public int Dialogue;

        /// <summary>
        /// Reads the key directly and makes the request at once, so the dialogue opens in the very
        /// frame in which Enter went down. Delaying the request by a frame would no longer test
        /// that the window ignores the opening press.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Enter))
            {
                GameManager().GetGameModuleManager()!.GetModule<SpeakModule>()!.RequestSpeak(Dialogue);
            }
        }

        /// <summary>
        /// The method shares its name with the class, which is why the type is written out in full.
        /// It needs a running game, as GetManager must not return null here.
        /// </summary>
        private static Pelmora.Game.Core.GameManager GameManager() => Pelmora.Game.Core.GameManager.GetManager()!;
    }
}
