using KitchenDuel.Balance;

// The balance report: many seeded games played headless, by the autopilot and by a slow autopilot,
// against the rival at each pace; then docs/balance.md and docs/balance.png. The games run in
// processes of their own, as many at once as the machine has cores: the game's class-level
// accessors belong to one world at a time, so one process plays one game.
// Usage: dotnet run -c Release --project bench/KitchenDuel.Balance [-- --seeds 20 --days 10 --jobs N --out docs]
//        (one game, as the report starts it: -- --game SEED PACE PLAYER DAYS; the rival alone: -- --alone SEED PACE)
if (args.Length > 0 && args[0] == "--game") return BalanceGame.PlayOne(args[1..]);
if (args.Length > 0 && args[0] == "--alone") return BalanceGame.PlayAlone(args[1..]);
return await BalanceRun.RunAll(args);
