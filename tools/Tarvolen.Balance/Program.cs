/*
 * Hands the arguments and the content folder to BalanceCommand, whose result becomes the exit
 * code.
 */
using Tarvolen.Balance;
using Tarvolen.Core.Content;

return BalanceCommand.Run(args, ContentLibrary.FindFolder());
