using Pelmora.App;

return GameApp.Run(args);
