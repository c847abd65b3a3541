// The server's benchmarks speak to it through the game's protocol types and start it with its own settings and storage. The game's
// core has a script Task of its own, so Task means the framework's here.
global using Vostrel.Core;
global using Vostrel.Online;
global using Vostrel.Server.Accounts;
global using Vostrel.Server.Hosting;
global using Vostrel.Server.Storage;
global using Task = System.Threading.Tasks.Task;
