using AssetForge;

return Cli.Run(args);
