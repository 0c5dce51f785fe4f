// The launcher's return value becomes the exit code of the process.
return Turnstone.Desktop.Launcher.Start(args);
