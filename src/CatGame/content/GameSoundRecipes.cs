/// <summary>
/// How each effect of <see cref="SoundNames"/> is made: a few voices of <see cref="SoundSynth"/> each. Steps and
/// landings are short and quiet (they repeat all the time); the rewards are tunes in C major so they agree with
/// the music under them.
/// </summary>
internal static class GameSoundRecipes
{
    // Notes in semitones from A4.
    private const int C4 = -9, E4 = -5, G4 = -2, C5 = 3, E5 = 7, G5 = 10, C6 = 15, E6 = 19, G6 = 22, B6 = 26, E7 = 31;

    private static readonly float[] Voice = { 0.5f, 0.3f, 0.15f, 0.08f };
    private static readonly float[] Warm = { 0.3f, 0.1f };
    private static readonly float[] Hollow = { 0.5f, 0.0f, 0.25f };

    /// <summary>The samples of the effect called <paramref name="name"/>, or null when there is no such effect.</summary>
    public static short[]? Make(string name) => name switch
    {
        SoundNames.Meow => Meow(),
        SoundNames.PawSwipe => PawSwipe(),
        SoundNames.Claws => Claws(),
        SoundNames.BrushStroke => BrushStroke(),
        SoundNames.LadderStep => LadderStep(),
        SoundNames.Purr => Purr(),
        SoundNames.BallPickUp => BallPickUp(),
        SoundNames.ButtonPress => ButtonPress(),
        SoundNames.BowDraw => BowDraw(),
        SoundNames.BowRelease => BowRelease(),
        SoundNames.ArrowHit => ArrowHit(),
        SoundNames.ShipHit => ShipHit(),
        SoundNames.MoleRise => MoleRise(),
        SoundNames.MoleBonk => MoleBonk(),
        SoundNames.Bell => Bell(),
        SoundNames.YarnBat => YarnBat(),
        SoundNames.ToySqueak => ToySqueak(),
        SoundNames.CoinPayout => CoinPayout(),
        SoundNames.Points => Points(),
        SoundNames.MissionComplete => Arpeggio(new[] { C5, E5, G5, C6 }, 0.09f, 0.9f),
        SoundNames.Victory => Victory(),
        SoundNames.GameOver => Arpeggio(new[] { G4, E4, C4 }, 0.18f, 0.9f),
        SoundNames.NewBest => Arpeggio(new[] { G5, C6, E6, G6 }, 0.07f, 0.8f),
        SoundNames.UiClick => UiClick(),
        _ => Surface(name) ?? MusicRecipes.Make(name),
    };

    private static short[] Meow()
    {
        // "mrr-eow": a short trill leads into the mew, which climbs and falls; breath under it.
        var s = new SoundSynth(0.75f, seed: 7);
        s.Tone(0f, 0.14f, 360f, 430f, 0.35f, attack: 0.02f, overtones: Voice, vibrato: 0.06f);
        s.Tone(0.1f, 0.3f, 500f, 880f, 0.8f, attack: 0.05f, overtones: Voice);
        s.Tone(0.38f, 0.37f, 880f, 440f, 0.8f, attack: 0.01f, decay: 0.3f, overtones: Voice, vibrato: 0.01f);
        s.Noise(0.1f, 0.5f, 0.06f, 1800f, 5000f, attack: 0.08f, decay: 0.12f);
        return s.ToSamples(0.8f);
    }

    private static short[] PawSwipe()
    {
        // Air pushed aside: a band of noise that rises with the paw and dies away.
        var s = new SoundSynth(0.24f, seed: 11);
        s.Noise(0f, 0.24f, 1f, 250f, 1200f, attack: 0.07f, decay: 0.07f, lowHzTo: 900f, highHzTo: 4200f);
        return s.ToSamples(0.6f);
    }

    private static short[] Claws()
    {
        // The claws slide out: three quick scratches and a thin shink.
        var s = new SoundSynth(0.3f, seed: 13);
        for (int i = 0; i < 3; i++) s.Noise(i * 0.07f, 0.07f, 1f, 2500f, 9000f, attack: 0.002f, decay: 0.025f, grain: 170f);
        s.Tone(0.05f, 0.22f, 3300f, 3500f, 0.12f, attack: 0.003f, decay: 0.05f);
        return s.ToSamples(0.55f);
    }

    private static short[] BrushStroke()
    {
        // Bristles over plaster: a soft hiss chopped by the bristles.
        var s = new SoundSynth(0.42f, seed: 17);
        s.Noise(0f, 0.42f, 1f, 600f, 3600f, attack: 0.06f, decay: 0.25f, grain: 38f);
        s.Noise(0f, 0.42f, 0.4f, 150f, 700f, attack: 0.05f, decay: 0.2f);
        return s.ToSamples(0.5f);
    }

    private static short[] LadderStep()
    {
        var s = new SoundSynth(0.16f, seed: 19);
        s.Tone(0f, 0.16f, 640f, 630f, 0.5f, attack: 0.001f, decay: 0.035f, overtones: Hollow);
        s.Noise(0f, 0.02f, 0.5f, 2000f, 7000f, attack: 0.001f, decay: 0.006f);
        return s.ToSamples(0.45f);
    }

    private static short[] Purr()
    {
        // A low rumble pulsing some 25 times a second.
        var s = new SoundSynth(1.2f, seed: 23);
        s.Noise(0f, 1.2f, 1f, 40f, 320f, attack: 0.15f, grain: 25f);
        s.Tone(0f, 1.2f, 52f, 50f, 0.25f, attack: 0.2f);
        return s.ToSamples(0.55f);
    }

    private static short[] BallPickUp()
    {
        // A rubber ball squeezed into the paws: a soft thump and a short squeak.
        var s = new SoundSynth(0.18f, seed: 29);
        s.Noise(0f, 0.06f, 0.8f, 80f, 500f, attack: 0.002f, decay: 0.02f);
        s.Tone(0.02f, 0.14f, 320f, 560f, 0.5f, attack: 0.01f, decay: 0.05f, overtones: Warm);
        return s.ToSamples(0.6f);
    }

    private static short[] ButtonPress()
    {
        // Click down, clack up.
        var s = new SoundSynth(0.16f, seed: 31);
        s.Noise(0f, 0.015f, 0.6f, 1500f, 6000f, attack: 0.0005f, decay: 0.004f);
        s.Tone(0f, 0.05f, 950f, 720f, 0.6f, attack: 0.0005f, decay: 0.012f, overtones: Hollow);
        s.Tone(0.09f, 0.06f, 760f, 540f, 0.45f, attack: 0.0005f, decay: 0.012f, overtones: Hollow);
        return s.ToSamples(0.6f);
    }

    private static short[] BowDraw()
    {
        // The string stretched and the wood creaking: a rising strained tone and a slow rasp.
        var s = new SoundSynth(0.6f, seed: 37);
        s.Noise(0f, 0.6f, 0.8f, 250f, 1400f, attack: 0.15f, decay: 0.5f, grain: 26f);
        s.Tone(0f, 0.6f, 170f, 260f, 0.25f, attack: 0.2f, decay: 0.6f, overtones: Voice, vibrato: 0.015f);
        return s.ToSamples(0.45f);
    }

    private static short[] BowRelease()
    {
        // The twang of the string and the arrow's whoosh away.
        var s = new SoundSynth(0.55f, seed: 41);
        s.Pluck(0f, 0.55f, 196f, 1f, 0.994f);
        s.Noise(0.02f, 0.3f, 0.35f, 500f, 3200f, attack: 0.02f, decay: 0.09f, lowHzTo: 200f, highHzTo: 1200f);
        return s.ToSamples(0.7f);
    }

    private static short[] ArrowHit()
    {
        // A thunk into wood: a dropping knock with a crack of noise.
        var s = new SoundSynth(0.22f, seed: 43);
        s.Tone(0f, 0.22f, 260f, 110f, 0.8f, attack: 0.001f, decay: 0.05f, overtones: Warm);
        s.Noise(0f, 0.05f, 0.6f, 200f, 3000f, attack: 0.0005f, decay: 0.015f);
        return s.ToSamples(0.75f);
    }

    private static short[] ShipHit()
    {
        // An arrow on the ship's hull: a short metal clang of partials that do not agree.
        var s = new SoundSynth(0.7f, seed: 47);
        s.Tone(0f, 0.7f, 380f, 372f, 0.6f, attack: 0.001f, decay: 0.18f);
        s.Tone(0f, 0.7f, 571f, 566f, 0.4f, attack: 0.001f, decay: 0.14f);
        s.Tone(0f, 0.7f, 913f, 905f, 0.3f, attack: 0.001f, decay: 0.09f);
        s.Noise(0f, 0.06f, 0.6f, 400f, 5000f, attack: 0.0005f, decay: 0.02f);
        return s.ToSamples(0.7f);
    }

    private static short[] MoleRise()
    {
        // Out of the hole: a pop and a rising bloop.
        var s = new SoundSynth(0.2f, seed: 53);
        s.Noise(0f, 0.03f, 0.5f, 400f, 2000f, attack: 0.001f, decay: 0.008f);
        s.Tone(0.01f, 0.19f, 240f, 720f, 0.7f, attack: 0.01f, decay: 0.08f, overtones: Warm);
        return s.ToSamples(0.55f);
    }

    private static short[] MoleBonk()
    {
        // A hollow bonk on the head: a falling knock an octave over its own echo.
        var s = new SoundSynth(0.26f, seed: 59);
        s.Tone(0f, 0.26f, 720f, 180f, 0.8f, attack: 0.001f, decay: 0.07f, overtones: Hollow);
        s.Tone(0f, 0.2f, 1440f, 360f, 0.2f, attack: 0.001f, decay: 0.04f);
        s.Noise(0f, 0.03f, 0.5f, 300f, 4000f, attack: 0.0005f, decay: 0.01f);
        return s.ToSamples(0.8f);
    }

    private static short[] Bell()
    {
        // A collar bell: a bright note and the bell's own partials.
        var s = new SoundSynth(0.6f, seed: 61);
        s.Tone(0f, 0.6f, 2100f, 2100f, 0.6f, attack: 0.001f, decay: 0.2f);
        s.Tone(0f, 0.6f, 5796f, 5796f, 0.25f, attack: 0.001f, decay: 0.1f);
        s.Tone(0f, 0.6f, 8820f, 8820f, 0.08f, attack: 0.001f, decay: 0.05f);
        return s.ToSamples(0.4f);
    }

    private static short[] YarnBat()
    {
        // A ball of yarn batted: a soft woolly thump and a brush of fibres.
        var s = new SoundSynth(0.2f, seed: 62);
        s.Noise(0f, 0.12f, 1f, 60f, 500f, attack: 0.004f, decay: 0.03f);
        s.Noise(0f, 0.2f, 0.3f, 800f, 3000f, attack: 0.01f, decay: 0.05f, grain: 60f);
        return s.ToSamples(0.5f);
    }

    private static short[] ToySqueak()
    {
        // A rubber mouse squeezed: a squeak that rises and falls back.
        var s = new SoundSynth(0.26f, seed: 64);
        s.Tone(0f, 0.13f, 1400f, 2300f, 0.6f, attack: 0.01f, overtones: Warm, vibrato: 0.03f);
        s.Tone(0.11f, 0.15f, 2300f, 1600f, 0.6f, attack: 0.005f, decay: 0.08f, overtones: Warm, vibrato: 0.03f);
        return s.ToSamples(0.5f);
    }

    private static short[] CoinPayout()
    {
        // Coins one after another, each a quick two-note ding a little higher than the last.
        var s = new SoundSynth(0.75f, seed: 67);
        for (int i = 0; i < 5; i++)
        {
            float at = i * 0.08f;
            float lift = 1f + 0.03f * i;
            s.Tone(at, 0.06f, SoundSynth.Note(B6) * lift, SoundSynth.Note(B6) * lift, 0.4f, attack: 0.001f);
            s.Tone(at + 0.05f, 0.3f, SoundSynth.Note(E7) * lift, SoundSynth.Note(E7) * lift, 0.4f, attack: 0.001f, decay: 0.09f);
        }
        return s.ToSamples(0.55f);
    }

    private static short[] Points()
    {
        var s = new SoundSynth(0.22f, seed: 71);
        s.Tone(0f, 0.08f, SoundSynth.Note(G6), SoundSynth.Note(G6), 0.5f, attack: 0.001f, decay: 0.03f);
        s.Tone(0.05f, 0.17f, SoundSynth.Note(C6 + 12), SoundSynth.Note(C6 + 12), 0.5f, attack: 0.001f, decay: 0.06f);
        return s.ToSamples(0.45f);
    }

    private static short[] Arpeggio(int[] notes, float step, float ring)
    {
        var s = new SoundSynth(step * notes.Length + ring, seed: 73);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = SoundSynth.Note(notes[i]);
            bool last = i == notes.Length - 1;
            s.Tone(i * step, last ? ring : step * 3f, hz, hz, 0.5f, attack: 0.004f, decay: last ? ring * 0.4f : step * 1.5f, overtones: Warm);
        }
        return s.ToSamples(0.6f);
    }

    private static short[] Victory()
    {
        // A short fanfare: three pick-up notes, then the C major chord held over a low C with a little vibrato.
        var s = new SoundSynth(2.1f, seed: 79);
        int[] pickUp = { G4, C5, E5 };
        for (int i = 0; i < pickUp.Length; i++)
        {
            float hz = SoundSynth.Note(pickUp[i]);
            s.Tone(i * 0.13f, 0.3f, hz, hz, 0.5f, attack: 0.004f, decay: 0.15f, overtones: Voice);
        }
        const float Held = 0.42f;
        foreach (int note in new[] { C5, E5, G5, C6 })
        {
            float hz = SoundSynth.Note(note);
            s.Tone(Held, 1.65f, hz, hz, note == C6 ? 0.5f : 0.3f, attack: 0.01f, decay: 0.8f, overtones: Voice, vibrato: 0.004f);
        }
        s.Tone(Held, 1.6f, SoundSynth.Note(C4 - 12), SoundSynth.Note(C4 - 12), 0.5f, attack: 0.01f, decay: 0.7f, overtones: Warm);
        s.Noise(Held, 0.5f, 0.15f, 3000f, 9000f, attack: 0.001f, decay: 0.15f);
        return s.ToSamples(0.7f);
    }

    private static short[] UiClick()
    {
        var s = new SoundSynth(0.05f, seed: 83);
        s.Tone(0f, 0.05f, 1300f, 1100f, 0.5f, attack: 0.0005f, decay: 0.01f);
        s.Noise(0f, 0.01f, 0.3f, 2000f, 8000f, attack: 0.0005f, decay: 0.003f);
        return s.ToSamples(0.4f);
    }

    private static short[]? Surface(string name)
    {
        for (int i = 0; i <= (int)GroundSurface.Metal; i++)
        {
            var surface = (GroundSurface)i;
            if (name == SoundNames.Step(surface)) return Step(surface, 1f);
            if (name == SoundNames.Landing(surface)) return Step(surface, 2.2f);
        }
        return null;
    }

    // A paw on the ground; a landing is the same touch, longer and lower (weight = 1 for a step).
    private static short[] Step(GroundSurface surface, float weight)
    {
        var s = new SoundSynth(0.1f * weight + 0.04f, seed: 89 + (int)surface);
        float len = 0.1f * weight;
        float low = 1f / weight;
        switch (surface)
        {
            case GroundSurface.Soft:
                s.Noise(0f, len, 1f, 60f * low, 700f * low, attack: 0.008f, decay: 0.025f * weight);
                break;
            case GroundSurface.Wood:
                s.Tone(0f, len, 230f * low, 180f * low, 0.6f, attack: 0.001f, decay: 0.02f * weight, overtones: Hollow);
                s.Noise(0f, 0.05f, 0.5f, 200f, 2000f * low, attack: 0.001f, decay: 0.012f);
                break;
            case GroundSurface.Metal:
                s.Tone(0f, len + 0.04f, 820f * low, 810f * low, 0.35f, attack: 0.001f, decay: 0.035f * weight);
                s.Tone(0f, len + 0.04f, 1247f * low, 1240f * low, 0.2f, attack: 0.001f, decay: 0.025f * weight);
                s.Noise(0f, 0.04f, 0.6f, 150f, 1500f, attack: 0.001f, decay: 0.01f);
                break;
            default:
                s.Noise(0f, len, 0.7f, 300f * low, 4000f * low, attack: 0.002f, decay: 0.012f * weight);
                s.Noise(0f, len, 0.6f, 80f, 600f, attack: 0.002f, decay: 0.02f * weight);
                break;
        }
        // Steps are the quietest sound of the game; a landing a little louder.
        return s.ToSamples(weight > 1f ? 0.5f : 0.3f);
    }
}
