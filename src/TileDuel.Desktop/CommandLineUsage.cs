namespace TileDuel.Desktop;

internal static class CommandLineUsage
{
    public const string Text =
        """
        Usage: tileduel [options]

        Options:
          --data-dir DIR          where game.db, analytics.jsonl and tileduel.log live
                                  (default: TileDuel in the local application data folder)
          --seed N                make every random choice of the run repeatable
          --window WxH            window size in pixels, e.g. 540x1170
          --frames N              quit after N frames
          --screenshot FILE       save the last frame as PNG (needs --frames or --bench)
          --dev                   developer mode
          --autoplay              the computer plays the player's side too
          --exit-after-levels N   quit after N levels
          --ads simulated|off     simulated adverts (the default) or none
          --quality auto|low|high edge smoothing: automatic (off on a software
                                  renderer), off, or 4x multisampling
          --bench                 measure frames in the window: autoplay on the
                                  largest board, uncapped, one line of results
                                  (with --window, --seed, --frames)
          --bench-level N         the benchmark plays level N instead
          --help                  show this help
          --version               show the version

        """;
}
