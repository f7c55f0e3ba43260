// node --test (after node prepare.mjs): the built lists keep the answer rules.
import { test } from 'node:test';
import assert from 'node:assert/strict';
import { existsSync, readFileSync } from 'node:fs';
import { dirname, join } from 'node:path';
import { fileURLToPath } from 'node:url';

const here = dirname(fileURLToPath(import.meta.url));
const lines = (path) => readFileSync(path, 'utf8').split(/\r?\n/).map((l) => l.trim()).filter((l) => l && !l.startsWith('#'));

function built(code) {
    const answers = new Set();
    const extras = new Set();
    for (const l of lines(join(here, '..', '..', 'Assets', 'Resources', `${code}.txt`))) {
        if (l.endsWith('.')) extras.add(l.slice(0, -1));
        else answers.add(l);
    }
    const ranks = new Map(lines(join(here, `frequency-${code.toLowerCase()}.txt`)).map((l) => l.split(' ')).map(([w, r]) => [w, Number(r)]));
    return { answers, extras, ranks };
}

for (const code of ['FR', 'GR']) {
    test(`${code}: reviewed extra-only words stay extras and every graded word is an answer`, () => {
        const { answers, ranks } = built(code);
        const path = join(here, `extra-only-${code.toLowerCase()}.txt`);
        for (const w of existsSync(path) ? lines(path) : []) {
            assert.ok(!answers.has(w), `${w} is an answer`);
        }
        const graded = [...ranks].filter(([, r]) => r > 100000).map(([w]) => w);
        assert.ok(graded.length > 0);
        for (const w of graded) assert.ok(answers.has(w), `${w} is graded but no answer`);
    });
}

test('French verb forms no list ranks are extras, not answers', () => {
    const { answers, extras } = built('FR');
    for (const w of ['COTEZ', 'BEENT']) {
        assert.ok(extras.has(w), `${w} is no extra`);
        assert.ok(!answers.has(w), `${w} is an answer`);
    }
});

test('Greek forms of a lemma no list ranks are no graded answers', () => {
    const { ranks } = built('GR');
    for (const w of ['ΑΘΛΟΥ', 'ΑΜΝΟΥ']) assert.ok(!(ranks.get(w) > 100000), `${w} is graded`);
});
